using Platform.Audio;
using Platform.Core;
using Platform.Raylib.Scene;
using Platform.Raylib.Sound;
using Platform.UI;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// One open window's run of a world: the renderer, the sound device and the vibration shake are
/// plugged into the world for the session and taken out again when it ends.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private readonly World _world;
    private readonly SceneRenderer _renderer;
    private readonly RaylibAudioOutput? _audio;
    private readonly ITextMeasurer _previousMeasurer;
    private readonly IAudioOutput _previousAudio;
    private readonly FramePacing _pacing;
    private readonly DesktopKeys _keys = new();
    private bool _focused;
    private bool _shown;
    private bool _firstShotFailed;

    public WindowSession(World world, string fontDirectory, IReadOnlyList<string> texts, bool uncapped = false)
    {
        _pacing = new FramePacing(uncapped);
        _world = world;
        _renderer = new SceneRenderer(fontDirectory, world.Log);
        foreach (var text in texts) _renderer.RegisterText(text);
        _previousMeasurer = world.Overlay.TextMeasurer;
        world.Overlay.TextMeasurer = _renderer.Text;
        _previousAudio = world.Audio;
        _audio = RaylibAudioOutput.TryOpen();
        if (_audio is null)
        {
            world.Log.Info("No sound device; the game runs silent.");
        }
        else
        {
            _audio.MasterVolume = _previousAudio.MasterVolume;
            world.Audio = _audio;
        }
        world.Device.VibrationRequested += OnVibration;
        _focused = Rl.IsWindowFocused();
    }

    /// <summary>Where the first frame shown is written as PNG; null writes nothing.</summary>
    public string? FirstFrameShotPath { get; init; }

    /// <summary>What draws the frames, kept for the window benchmark.</summary>
    internal SceneRenderer Renderer => _renderer;

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="frames"/> are done;
    /// false when <paramref name="screenshotPath"/> or the first frame's shot was asked for and could not be written.
    /// </summary>
    public bool Run(int? frames, string? screenshotPath, bool mousePointer = true)
    {
        for (int frame = 1; !Rl.WindowShouldClose(); frame++)
        {
            Step(mousePointer);
            bool last = _world.QuitRequested || frame >= frames;
            bool saved = Draw(last ? screenshotPath : null);
            if (last) return saved && !_firstShotFailed;
        }
        return !_firstShotFailed;
    }

    /// <summary>
    /// Swaps the buffers. The window opened hidden and appears with its first finished frame, so it
    /// never shows a blank.
    /// </summary>
    private void Present()
    {
        if (!_shown)
        {
            _firstShotFailed = FirstFrameShotPath is not null && !Screenshot.Save(FirstFrameShotPath, _world);
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            _shown = true;
        }
        Rl.EndDrawing();
    }

    /// <summary>The first half of a frame: input, the world's step and sound.</summary>
    internal void Step(bool mousePointer)
    {
        _pacing.Apply(_world.Time);
        bool focused = Rl.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _world.NotifyPause(!focused);
        }

        float frameTime = MathF.Min(Rl.GetFrameTime(), WindowHost.MaxFrameTime);
        _keys.Update(Rl.GetFrameTime());
        InputFeeder.Feed(_world.Input, mousePointer);
        _world.Step(frameTime);
        _audio?.Update();
        _renderer.Shake.Advance(frameTime);
    }

    /// <summary>
    /// The second half: the drawing, up to the buffer swap; false when <paramref name="screenshotPath"/>
    /// was given and could not be written.
    /// </summary>
    internal bool Draw(string? screenshotPath = null)
    {
        Rl.BeginDrawing();
        _renderer.Draw(_world, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        _keys.Draw();
        // Read the picture before the buffers swap: after the swap the back buffer holds no promise.
        bool saved = screenshotPath is null || Screenshot.Save(screenshotPath, _world);
        Present();
        return saved;
    }

    public void Dispose()
    {
        _world.Device.VibrationRequested -= OnVibration;
        _world.Overlay.TextMeasurer = _previousMeasurer;
        if (_audio is not null)
        {
            _previousAudio.MasterVolume = _audio.MasterVolume;
            _world.Audio = _previousAudio;
            _audio.Dispose();
        }
        _renderer.Dispose();
    }

    private void OnVibration(int milliseconds) => _renderer.Shake.Start();
}
