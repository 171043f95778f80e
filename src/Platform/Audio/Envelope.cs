namespace Platform.Audio;

/// <summary>
/// How loud a generated sound is over its length: it rises to full over <see cref="Attack"/>
/// seconds, falls to <see cref="Sustain"/> over <see cref="Decay"/> seconds, stays there, and
/// fades to silence over the last <see cref="Release"/> seconds of the sound.
/// </summary>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Seconds from full level down to the sustain level.</param>
/// <param name="Sustain">Level held after the decay, 0 to 1.</param>
/// <param name="Release">Seconds of fade-out at the end of the sound.</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound (coin, pop, bell): a quick rise, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0f);

    /// <summary>A held note at full level with short fades at both ends, so it starts and stops without a click.</summary>
    public static Envelope Held(float fade = 0.01f) => new(fade, 0f, 1f, fade);

    /// <summary>The level, 0 to 1, at <paramref name="time"/> seconds into a sound <paramref name="duration"/> seconds long.</summary>
    public float LevelAt(float time, float duration)
    {
        float level;
        if (time < Attack) level = time / Attack;
        else if (time < Attack + Decay) level = 1f - (1f - Sustain) * (time - Attack) / Decay;
        else level = Sustain;
        if (Release > 0f) level *= Math.Clamp((duration - time) / Release, 0f, 1f);
        return level;
    }
}
