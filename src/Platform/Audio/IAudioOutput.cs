namespace Platform.Audio;

/// <summary>
/// Where audio sources send their sound. The window host plugs in a backend on the machine's
/// sound device; without one the world keeps a silent <see cref="NullAudioOutput"/>. Called on the
/// main thread only.
/// </summary>
/// <remarks>
/// A backend converts a clip on its first play (<see cref="AudioClip.ToWav"/> gives a file its
/// sound library can load) and may keep the result per clip object, since clips never change.
/// Each play gets its own voice, so the same clip can sound several times at once. A looping
/// voice plays until it is stopped; if the library's sounds do not loop by themselves, the
/// backend restarts them when they end.
/// </remarks>
public interface IAudioOutput
{
    /// <summary>Whether sound can actually be heard. When false, sources keep time by the game clock instead of asking their voices.</summary>
    bool IsAvailable { get; }

    /// <summary>A factor from 0 to 1 on every voice, on top of each voice's own volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts <paramref name="clip"/> from its beginning at <paramref name="volume"/> (0 to 1), looping when <paramref name="loop"/> is set.</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}
