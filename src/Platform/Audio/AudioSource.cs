using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Plays clips through the world's audio output: one main clip (music, a channel of effects) and
/// any number of one-shots over it. <see cref="IsPlaying"/> also works with no sound device: it
/// then follows the world's unscaled clock, as sound keeps playing whatever the time scale.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = new();
    private float _volume = 1f;
    private IAudioVoice? _voice;
    private AudioClip? _voiceClip;
    private bool _voiceLoops;
    private bool _voiceHeard;
    private float _voiceStart;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness from 0 to 1; a change reaches what is playing at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(_volume);
            foreach (var shot in _oneShots) shot.Voice.SetVolume(_volume * shot.Scale);
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when play starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip by itself when the component is created.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the main clip or any one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voice is not null && !Sounding(_voice, _voiceHeard, _voiceStart, _voiceLoops ? float.PositiveInfinity : _voiceClip!.Length))
                _voice = null;
            DropFinishedOneShots();
            return _voice is not null || _oneShots.Count > 0;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning, cutting off what it played before; without a clip it only stops.</summary>
    public void Play()
    {
        _voice?.Stop();
        _voice = null;
        if (Clip is null) return;
        var output = World.Audio;
        _voiceClip = Clip;
        _voiceLoops = Loop;
        _voiceHeard = output.IsAvailable;
        _voiceStart = World.Time.UnscaledTime;
        _voice = output.Play(Clip, _volume, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at <paramref name="volumeScale"/> times <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        DropFinishedOneShots();
        var output = World.Audio;
        float scale = Math.Max(0f, volumeScale);
        var voice = output.Play(clip, Math.Clamp(_volume * scale, 0f, 1f), loop: false);
        _oneShots.Add(new OneShot(voice, output.IsAvailable, World.Time.UnscaledTime, clip.Length, scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        foreach (var shot in _oneShots) shot.Voice.Stop();
        _oneShots.Clear();
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    internal override void OnDetached() => Stop();

    private bool Sounding(IAudioVoice voice, bool heard, float start, float length) =>
        heard ? voice.IsPlaying : World.Time.UnscaledTime - start < length;

    private void DropFinishedOneShots()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (!Sounding(shot.Voice, shot.Heard, shot.Start, shot.Length)) _oneShots.RemoveAt(i);
        }
    }

    private readonly record struct OneShot(IAudioVoice Voice, bool Heard, float Start, float Length, float Scale);
}
