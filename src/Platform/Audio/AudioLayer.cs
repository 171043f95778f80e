namespace Platform.Audio;

/// <summary>A clip placed in a mix: it starts <paramref name="Start"/> seconds in, scaled by <paramref name="Gain"/>.</summary>
/// <param name="Clip">The sound to place.</param>
/// <param name="Start">Seconds from the start of the mix.</param>
/// <param name="Gain">Loudness factor applied to the clip.</param>
public readonly record struct AudioLayer(AudioClip Clip, float Start, float Gain = 1f);
