using Platform.Audio;

namespace Game.Services.Sound;

/// <summary>
/// The game's own music and effects. Synthesising them takes tens of milliseconds and gives the
/// same samples every time, so they are made once per process, on a worker thread as soon as the
/// game starts (<see cref="BeginMaking"/>), and every sound controller shares the clips. Clips never
/// change once made; each caller gets lists of its own.
/// </summary>
public static class GeneratedSounds
{
    private static readonly Lazy<Task<(AudioClip[] Music, AudioClip[] Effects)>> Made = new(() => Task.Run(Make));

    /// <summary>Starts making the clips in the background, if nobody has yet.</summary>
    public static void BeginMaking() => _ = Made.Value;

    /// <summary>The music clips by number, waiting for them if they are still being made.</summary>
    public static AudioClip?[] Music() => [.. Made.Value.GetAwaiter().GetResult().Music];

    /// <summary>The effect clips by number, waiting for them if they are still being made.</summary>
    public static AudioClip?[] Effects() => [.. Made.Value.GetAwaiter().GetResult().Effects];

    private static (AudioClip[] Music, AudioClip[] Effects) Make() =>
        ([MusicLoop.Create()], [EffectClips.Coin(), EffectClips.Pickup(), EffectClips.Drop(), EffectClips.Open(), EffectClips.Click()]);
}
