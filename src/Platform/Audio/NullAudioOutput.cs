namespace Platform.Audio;

/// <summary>Silence: used headless and when the machine has no sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public static readonly NullAudioOutput Instance = new();

    private NullAudioOutput() { }

    public bool IsAvailable => false;
}
