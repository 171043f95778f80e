using Game.Services.Sound;
using Platform.Audio;
using Platform.Core;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields

namespace Game.Services;

/// <summary>
/// The game's audio: one music channel and four effect channels, each an audio source on its own
/// object. Three effect channels take turns, so a new effect cuts off only the one started three
/// turns earlier; the fourth plays direct effects, each replacing the one before.
/// </summary>
/// <remarks>
/// The game may ask for the same effect twenty times a second (a coin per money tick). Such a
/// stream would be noise, and the sources have no pitch control to vary it, so an effect asked for
/// again less than <see cref="SE_MIN_INTERVAL"/> seconds (real time) after it last started is
/// dropped: it neither plays nor takes a turn of the channels.
/// </remarks>
public sealed class SoundCode : Component
{
    /// <summary>The music loop in the default music list.</summary>
    public const int BGM_MAIN = 0;

    /// <summary>Effects of the default effect list.</summary>
    public const int SE_COIN = 0, SE_PICKUP = 1, SE_DROP = 2, SE_OPEN = 3, SE_CLICK = 4;

    /// <summary>The music plays at this share of the volume it is given.</summary>
    public const float BGM_VOLUME_RATE = 0.5f;

    /// <summary>Shortest time in seconds between two starts of the same effect.</summary>
    public const float SE_MIN_INTERVAL = 0.08f;

    private const int ROTATING_CHANNELS = 3;

    /// <summary>Carries the music source; created as a child when the layout gives none.</summary>
    public GameObject? objectAudioBGM;

    /// <summary>Rotating effect channels 0 to 2 and the direct channel 3; created as children when the layout gives none.</summary>
    public GameObject? objectAudioSE0, objectAudioSE1, objectAudioSE2, objectAudioSE3;

    /// <summary>Music clips by number; the generated loop unless the layout gives a list.</summary>
    public AudioClip?[]? audioClipBgm;

    /// <summary>Effect clips by number; the generated effects unless the layout gives a list.</summary>
    public AudioClip?[]? audioClipSe;

    /// <summary>Number of the music clip last started, -1 when none.</summary>
    public int bgm_index = -1;

    /// <summary>The rotating effect channel the next effect takes, 0 to 2.</summary>
    public int se_count;

    /// <summary>Music the component starts, looping, when it starts; -1 starts none.</summary>
    public int start_bgm = BGM_MAIN;

    private readonly AudioSource?[] audioSourceSe = new AudioSource?[4];
    private readonly Dictionary<AudioClip, float> se_last_start = new();
    private AudioSource? audioSourceBgm;

    /// <summary>Starts music clip <paramref name="num"/> from the beginning; a number with no clip does nothing.</summary>
    public void PlayBGM(int num, bool loop_flag)
    {
        var clip = ClipAt(audioClipBgm, num);
        if (clip is null) return;
        var source = Bgm;
        source.Clip = clip;
        source.Loop = loop_flag;
        source.Play();
        bgm_index = num;
    }

    /// <summary>Stops the music.</summary>
    public void StopBGM()
    {
        Bgm.Stop();
        bgm_index = -1;
    }

    /// <summary>The number of the music clip last started, -1 when none or after <see cref="StopBGM"/>.</summary>
    public int CheckBGM() => bgm_index;

    /// <summary>
    /// Starts effect <paramref name="num"/> on the next rotating channel when <paramref name="count_use"/>
    /// is set, else on the direct channel. A number with no clip, or an effect started again too
    /// soon (see the remarks), does nothing.
    /// </summary>
    public void PlaySE(int num, bool count_use)
    {
        var clip = ClipAt(audioClipSe, num);
        if (clip is null || StartedTooRecently(clip)) return;
        AudioSource channel;
        if (count_use)
        {
            channel = Channel(se_count);
            se_count = (se_count + 1) % ROTATING_CHANNELS;
        }
        else
        {
            channel = Channel(ROTATING_CHANNELS);
        }
        channel.Clip = clip;
        channel.Loop = false;
        channel.Play();
    }

    /// <summary>Stops all four effect channels.</summary>
    public void StopSE()
    {
        for (int i = 0; i < audioSourceSe.Length; i++) Channel(i).Stop();
    }

    /// <summary>The music plays at half of <paramref name="data"/>.</summary>
    public void SetBGMVolume(float data) => Bgm.Volume = data * BGM_VOLUME_RATE;

    /// <summary>Every effect channel plays at <paramref name="data"/>.</summary>
    public void SetSEVolume(float data)
    {
        for (int i = 0; i < audioSourceSe.Length; i++) Channel(i).Volume = data;
    }

    protected override void Awake()
    {
        audioClipBgm ??= GeneratedSounds.Music();
        audioClipSe ??= GeneratedSounds.Effects();
        objectAudioBGM = ChannelObject(objectAudioBGM, "AudioBGM");
        objectAudioSE0 = ChannelObject(objectAudioSE0, "AudioSE0");
        objectAudioSE1 = ChannelObject(objectAudioSE1, "AudioSE1");
        objectAudioSE2 = ChannelObject(objectAudioSE2, "AudioSE2");
        objectAudioSE3 = ChannelObject(objectAudioSE3, "AudioSE3");
        audioSourceBgm = SourceOn(objectAudioBGM);
        audioSourceSe[0] = SourceOn(objectAudioSE0);
        audioSourceSe[1] = SourceOn(objectAudioSE1);
        audioSourceSe[2] = SourceOn(objectAudioSE2);
        audioSourceSe[3] = SourceOn(objectAudioSE3);
        // Full volume until the saved setting is applied.
        SetBGMVolume(1f);
        SetSEVolume(1f);
    }

    protected override void Start()
    {
        bgm_index = -1;
        se_count = 0;
        if (start_bgm >= 0) PlayBGM(start_bgm, loop_flag: true);
    }

    private AudioSource Bgm => audioSourceBgm ?? throw NotAwake();

    private AudioSource Channel(int index) => audioSourceSe[index] ?? throw NotAwake();

    private InvalidOperationException NotAwake() =>
        new($"The sound channels on '{GameObject.Name}' are made when the component wakes; it has not yet.");

    private bool StartedTooRecently(AudioClip clip)
    {
        float now = World.Time.UnscaledTime;
        if (se_last_start.TryGetValue(clip, out float last) && now - last < SE_MIN_INTERVAL) return true;
        se_last_start[clip] = now;
        return false;
    }

    private static AudioClip? ClipAt(AudioClip?[]? clips, int num) =>
        clips is not null && num >= 0 && num < clips.Length ? clips[num] : null;

    private GameObject ChannelObject(GameObject? wired, string name) => wired ?? World.CreateObject(name, Transform);

    private static AudioSource SourceOn(GameObject channel) => channel.GetComponent<AudioSource>() ?? channel.AddComponent<AudioSource>();
}
