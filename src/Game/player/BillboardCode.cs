using Platform.Core;

namespace Game.Player;

/// <summary>
/// Keeps its object turned exactly like the camera named <see cref="CAMERA_NAME"/>, so flat labels
/// and balloons face the viewer. The camera is looked up every frame, so it may come and go.
/// </summary>
public sealed class BillboardCode : Component
{
    /// <summary>The object whose rotation billboards copy.</summary>
    public const string CAMERA_NAME = "Billboard Camera";

    // After every Update, so a camera turned this frame is copied this frame.
    protected override void LateUpdate()
    {
        var camera = World.Find(CAMERA_NAME);
        if (camera is not null) Transform.Rotation = camera.Transform.Rotation;
    }
}
