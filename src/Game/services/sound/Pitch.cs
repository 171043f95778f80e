namespace Game.Services.Sound;

/// <summary>Note numbers to frequencies: 69 is the A at 440 Hz, 60 middle C, one step a semitone.</summary>
public static class Pitch
{
    /// <summary>The frequency in hertz of note <paramref name="note"/>.</summary>
    public static float Of(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
