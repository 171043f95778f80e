namespace Orv.OrvL;

/// <summary>Switches tracking at run time and tells who listens.</summary>
public interface IPrivacyTrackingConsent
{
    /// <summary>Raised after every tool was opted in.</summary>
    event Action? OnOptInEvent;

    /// <summary>Raised after every tool was opted out.</summary>
    event Action? OnOptOutEvent;

    /// <summary>Opts every tool in, then raises <see cref="OnOptInEvent"/>; the records are the caller's.</summary>
    void OptIn();

    /// <summary>Opts every tool out, then raises <see cref="OnOptOutEvent"/>; the records are the caller's.</summary>
    void OptOut();
}
