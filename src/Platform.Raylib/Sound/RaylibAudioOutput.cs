using Platform.Audio;

namespace Platform.Raylib.Sound;

/// <summary>
/// The sound device through raylib. Each clip becomes one raylib sound on its first play; every
/// play is an alias of it, so the same clip can sound several times at once. Looping voices are
/// restarted when they run out, finished voices are released, once a frame in <see cref="Update"/>.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Raylib_cs.Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> _voices = new();
    private float _masterVolume = 1f;

    private RaylibAudioOutput() { }

    /// <summary>Opens the sound device; null when the machine has none (the world then stays silent).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Rl.InitAudioDevice();
        // A failed start leaves nothing open, so there is nothing to close.
        return Rl.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
    }

    public bool IsAvailable => true;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Rl.SetMasterVolume(_masterVolume);
        }
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var wave = Rl.LoadWaveFromMemory(".wav", clip.ToWav());
            sound = Rl.LoadSoundFromWave(wave);
            Rl.UnloadWave(wave);
            _sounds[clip] = sound;
        }
        var voice = new RaylibVoice(Rl.LoadSoundAlias(sound), volume, loop);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Restarts looping voices that ran out and releases finished ones.</summary>
    public void Update()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Refresh()) continue;
            _voices[i].Release();
            _voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices) voice.Release();
        _voices.Clear();
        foreach (var sound in _sounds.Values) Rl.UnloadSound(sound);
        _sounds.Clear();
        Rl.CloseAudioDevice();
    }
}
