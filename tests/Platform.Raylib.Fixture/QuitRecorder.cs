using Platform.Core;

namespace Platform.Raylib.Fixture;

/// <summary>Notes the quit notification, and asks to quit on a given frame when told to.</summary>
public sealed class QuitRecorder : Component
{
    public long QuitOnFrame { get; set; } = -1;
    public bool QuitNotified { get; private set; }

    protected override void Update()
    {
        if (World.Time.FrameCount == QuitOnFrame) World.Quit();
    }

    protected override void OnApplicationQuit() => QuitNotified = true;
}
