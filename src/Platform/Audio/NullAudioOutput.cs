namespace Platform.Audio;

/// <summary>Silence: used headless and when the machine has no sound device. Every call is accepted and nothing sounds.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private float _masterVolume = 1f;

    /// <inheritdoc/>
    public bool IsAvailable => false;

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc/>
    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => SilentVoice.Instance;

    /// <summary>A voice that never sounds; it has no state, so one serves every play.</summary>
    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();

        public bool IsPlaying => false;

        public void SetVolume(float volume) { }

        public void Stop() { }
    }
}
