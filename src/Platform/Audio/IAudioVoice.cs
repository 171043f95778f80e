namespace Platform.Audio;

/// <summary>One playing sound, as <see cref="IAudioOutput.Play"/> started it.</summary>
public interface IAudioVoice
{
    /// <summary>True until the sound ends or is stopped; a looping voice ends only when stopped.</summary>
    bool IsPlaying { get; }

    /// <summary>Changes the loudness, 0 to 1, while it plays.</summary>
    void SetVolume(float volume);

    /// <summary>Ends the sound at once; stopping a finished voice does nothing.</summary>
    void Stop();
}
