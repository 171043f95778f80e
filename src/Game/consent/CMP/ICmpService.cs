using Orv.OrvL;

namespace Orv.CMP;

/// <summary>The consent platform with its answer, as the launcher and the settings button use it.</summary>
public interface ICmpService
{
    /// <summary>Raised with the answer after the platform was shown again to an existing player.</summary>
    event Action<CmpStatus>? OnShowedForExistingUserEvent;

    /// <summary>Shows the platform where it applies, then gives its answer.</summary>
    Awaitable<CmpStatus> Initialize();

    /// <summary>Shows the platform again in the background; the answer follows as <see cref="OnShowedForExistingUserEvent"/>.</summary>
    void ShowForExistingUser();
}
