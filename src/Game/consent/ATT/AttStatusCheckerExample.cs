using Platform.Core;

namespace Orv.ATT;

/// <summary>A sample component that logs whether the player authorised tracking in the system prompt.</summary>
public sealed class AttStatusCheckerExample : Component
{
    protected override void Start() =>
        World.Log.Info(AttStatusChecker.AttApproved() ? "#OrvL ATT許諾してるよ" : "#OrvL ATT許諾してないよ");
}
