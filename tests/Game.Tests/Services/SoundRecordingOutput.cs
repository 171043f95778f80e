using Platform.Audio;

namespace Game.Tests.Services;

/// <summary>A sound device that hears nothing but remembers every voice it was asked to play.</summary>
internal sealed class SoundRecordingOutput : IAudioOutput
{
    public List<RecordedVoice> Voices { get; } = new();

    public bool IsAvailable => true;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new RecordedVoice(clip, volume, loop);
        Voices.Add(voice);
        return voice;
    }

    public int StartsOf(AudioClip clip)
    {
        int starts = 0;
        foreach (var voice in Voices) if (voice.Clip == clip) starts++;
        return starts;
    }

    /// <summary>One play: it sounds until it is stopped.</summary>
    internal sealed class RecordedVoice(AudioClip clip, float volume, bool loop) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; private set; } = volume;

        public bool IsPlaying { get; private set; } = true;

        public void SetVolume(float volume) => Volume = volume;

        public void Stop() => IsPlaying = false;
    }
}
