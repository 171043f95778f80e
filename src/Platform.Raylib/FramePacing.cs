using Platform.Core;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>Follows the game's frame-rate and vertical-sync settings, telling raylib only when they change.</summary>
internal sealed class FramePacing
{
    private int? _targetFrameRate;
    private int? _vSyncCount;

    public void Apply(GameTime time)
    {
        if (_targetFrameRate != time.TargetFrameRate)
        {
            _targetFrameRate = time.TargetFrameRate;
            Rl.SetTargetFPS(Math.Max(0, time.TargetFrameRate));
        }
        if (_vSyncCount != time.VSyncCount)
        {
            _vSyncCount = time.VSyncCount;
            if (time.VSyncCount > 0) Rl.SetWindowState(ConfigFlags.VSyncHint);
            else Rl.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }
}
