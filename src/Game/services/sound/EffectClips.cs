using Platform.Audio;

namespace Game.Services.Sound;

/// <summary>
/// The game's sound effects, generated in code. They are short and quiet on purpose: coins and
/// pops repeat many times a second while the player works, so sines and triangles with quick
/// decays, no square waves.
/// </summary>
public static class EffectClips
{
    /// <summary>Two rising bell notes, the classic coin.</summary>
    public static AudioClip Coin() => AudioClip.Mix("se_coin",
        new AudioLayer(AudioClip.Tone("coin_low", Pitch.Of(83), 0.07f, Envelope.Percussive(0.07f), Waveform.Triangle, 0.28f), 0f),
        new AudioLayer(AudioClip.Tone("coin_high", Pitch.Of(88), 0.22f, Envelope.Percussive(0.22f), Waveform.Triangle, 0.28f), 0.06f));

    /// <summary>A short upward pop as an item is picked up.</summary>
    public static AudioClip Pickup() =>
        AudioClip.Chirp("se_pickup", 320f, 980f, 0.09f, Envelope.Percussive(0.09f, attack: 0.004f), Waveform.Sine, 0.42f);

    /// <summary>A soft falling blip as an item is put down.</summary>
    public static AudioClip Drop() =>
        AudioClip.Chirp("se_drop", 520f, 190f, 0.14f, Envelope.Percussive(0.14f, attack: 0.004f), Waveform.Triangle, 0.34f);

    /// <summary>A bright arpeggio of bells as a station opens.</summary>
    public static AudioClip Open()
    {
        ReadOnlySpan<int> notes = [84, 88, 91, 96];
        const float step = 0.09f;
        const float ring = 0.7f;
        var layers = new AudioLayer[notes.Length * 2];
        for (int i = 0; i < notes.Length; i++)
        {
            float frequency = Pitch.Of(notes[i]);
            var envelope = Envelope.Percussive(ring);
            layers[2 * i] = new AudioLayer(AudioClip.Tone("open_bell", frequency, ring, envelope, Waveform.Sine, 0.2f), i * step);
            // A quiet octave above gives the sine a bell's shimmer.
            layers[2 * i + 1] = new AudioLayer(AudioClip.Tone("open_shimmer", frequency * 2f, ring * 0.5f, Envelope.Percussive(ring * 0.5f), Waveform.Sine, 0.05f), i * step);
        }
        return AudioClip.Mix("se_open", layers);
    }

    /// <summary>A tiny tick for buttons.</summary>
    public static AudioClip Click() => AudioClip.Mix("se_click",
        new AudioLayer(AudioClip.Tone("click_tone", 1800f, 0.025f, Envelope.Percussive(0.025f, attack: 0.001f), Waveform.Sine, 0.3f), 0f),
        new AudioLayer(AudioClip.Noise("click_noise", 0.012f, Envelope.Percussive(0.012f, attack: 0.001f), seed: 7, amplitude: 0.06f), 0f));
}
