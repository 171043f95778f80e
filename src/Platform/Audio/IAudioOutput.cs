namespace Platform.Audio;

/// <summary>Where audio sources send their sound; the window host plugs in a real device.</summary>
public interface IAudioOutput
{
    /// <summary>Whether sound can actually be heard.</summary>
    bool IsAvailable { get; }
}
