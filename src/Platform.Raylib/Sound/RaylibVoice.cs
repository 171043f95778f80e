using Platform.Audio;

namespace Platform.Raylib.Sound;

/// <summary>One play of a clip: a raylib sound alias that is released once it has finished.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly Raylib_cs.Sound _alias;
    private readonly bool _loop;
    private bool _released;
    private bool _stopped;

    public RaylibVoice(Raylib_cs.Sound alias, float volume, bool loop)
    {
        _alias = alias;
        _loop = loop;
        SetVolume(volume);
        Rl.PlaySound(_alias);
    }

    public bool IsPlaying => !_released && !_stopped && (_loop || Rl.IsSoundPlaying(_alias));

    public void SetVolume(float volume)
    {
        if (!_released) Rl.SetSoundVolume(_alias, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop()
    {
        if (_released || _stopped) return;
        _stopped = true;
        Rl.StopSound(_alias);
    }

    /// <summary>Keeps a loop going; false once the voice is over and can be released.</summary>
    internal bool Refresh()
    {
        if (_stopped) return false;
        if (Rl.IsSoundPlaying(_alias)) return true;
        if (!_loop) return false;
        Rl.PlaySound(_alias);
        return true;
    }

    internal void Release()
    {
        if (_released) return;
        _released = true;
        Rl.UnloadSoundAlias(_alias);
    }
}
