using Platform.Audio;

namespace Platform.Tests.Audio;

/// <summary>A sound device the test controls: it records every play, and its voices end when the test says.</summary>
internal sealed class FakeAudioOutput : IAudioOutput
{
    public List<FakeVoice> Played { get; } = new();

    public bool IsAvailable => true;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new FakeVoice(clip, loop) { Volume = volume };
        Played.Add(voice);
        return voice;
    }

    internal sealed class FakeVoice(AudioClip clip, bool loop) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Volume { get; set; }

        public bool IsPlaying { get; set; } = true;

        public bool Stopped { get; private set; }

        public void SetVolume(float volume) => Volume = volume;

        public void Stop()
        {
            Stopped = true;
            IsPlaying = false;
        }
    }
}
