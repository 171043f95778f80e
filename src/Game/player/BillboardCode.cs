using Platform.Core;

namespace Game.Player;

/// <summary>
/// Keeps its object turned exactly like the camera named <see cref="CAMERA_NAME"/>, so flat labels
/// and balloons face the viewer. The camera is looked up again whenever the one followed is
/// hidden, renamed or destroyed, so it may come and go. In an unseen world there is nothing to face.
/// </summary>
public sealed class BillboardCode : Component
{
    /// <summary>The object whose rotation billboards copy.</summary>
    public const string CAMERA_NAME = "Billboard Camera";

    private GameObject? camera;

    // After every Update, so a camera turned this frame is copied this frame.
    protected override void LateUpdate()
    {
        if (World.Unseen) return;
        if (camera is null || camera.IsDestroyed || !camera.ActiveInHierarchy || camera.Name != CAMERA_NAME) camera = World.Find(CAMERA_NAME);
        if (camera is not null) Transform.Rotation = camera.Transform.Rotation;
    }
}
