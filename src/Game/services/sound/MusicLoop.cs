using System.Runtime.InteropServices;
using Platform.Audio;

namespace Game.Services.Sound;

/// <summary>
/// The game's music: four bars of a bouncy tune in C (C, Am, F, G) with a walking bass, off-beat
/// chord stabs and a soft kick and hat. The clip is exactly the four bars long and every note dies
/// away inside it, so it loops without a seam.
/// </summary>
public static class MusicLoop
{
    /// <summary>Tempo in quarter notes per minute.</summary>
    public const int BeatsPerMinute = 140;

    /// <summary>How many 4/4 bars the loop has.</summary>
    public const int Bars = 4;

    private const int StepsPerBar = 8;
    private const int Hold = -1;
    private const int Rest = 0;
    private const float NoteGap = 0.03f;

    // One entry per eighth note: a note number, Hold to keep the one before sounding, or Rest.
    private static ReadOnlySpan<int> Melody =>
    [
        76, 79, 84, Hold, 79, 76, 74, 76,
        72, Hold, 76, 81, Hold, 79, 76, Hold,
        77, 76, 74, 72, 69, 72, 77, Hold,
        79, Hold, 74, 71, 74, Hold, Rest, Rest,
    ];

    // Root of each bar's chord (bass octave), then the three notes of the stab.
    private static ReadOnlySpan<int> Chords =>
    [
        48, 60, 64, 67,
        45, 57, 60, 64,
        41, 57, 60, 65,
        43, 55, 59, 62,
    ];

    /// <summary>Seconds from the start of the loop to its end.</summary>
    public static float LengthSeconds => Bars * StepsPerBar * StepSeconds;

    private static float StepSeconds => 60f / BeatsPerMinute / 2f;

    /// <summary>Builds the loop; it takes a moment, so build it once and keep it.</summary>
    public static AudioClip Create()
    {
        float step = StepSeconds;
        var layers = new List<AudioLayer>(96) { new(AudioClip.Silence("bgm_length", LengthSeconds), 0f) };
        AddMelody(layers, step);
        AddAccompaniment(layers, step);
        return AudioClip.Mix("bgm_main", CollectionsMarshal.AsSpan(layers));
    }

    private static void AddMelody(List<AudioLayer> layers, float step)
    {
        var melody = Melody;
        var envelope = new Envelope(0.005f, 0.15f, 0.4f, 0.05f);
        for (int i = 0; i < melody.Length; i++)
        {
            if (melody[i] <= Rest) continue;
            int length = 1;
            while (i + length < melody.Length && melody[i + length] == Hold) length++;
            var note = AudioClip.Tone("bgm_lead", Pitch.Of(melody[i]), length * step - NoteGap, envelope, Waveform.Triangle, 0.16f);
            layers.Add(new AudioLayer(note, i * step));
        }
    }

    private static void AddAccompaniment(List<AudioLayer> layers, float step)
    {
        var kick = AudioClip.Chirp("bgm_kick", 140f, 45f, 0.14f, Envelope.Percussive(0.14f), Waveform.Sine, 0.3f);
        var hat = AudioClip.Noise("bgm_hat", 0.03f, Envelope.Percussive(0.03f, attack: 0.001f), seed: 11, amplitude: 0.025f);
        var bassEnvelope = new Envelope(0.005f, 0.2f, 0.5f, 0.04f);
        ReadOnlySpan<int> bassSteps = [0, 7, 12, 7]; // root, fifth, octave, fifth: one per beat
        var chords = Chords;
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * StepsPerBar * step;
            int root = chords[bar * 4];
            for (int beat = 0; beat < bassSteps.Length; beat++)
            {
                var bass = AudioClip.Tone("bgm_bass", Pitch.Of(root + bassSteps[beat]), 2 * step - NoteGap, bassEnvelope, Waveform.Triangle, 0.22f);
                layers.Add(new AudioLayer(bass, barStart + beat * 2 * step));
            }
            layers.Add(new AudioLayer(kick, barStart));
            layers.Add(new AudioLayer(kick, barStart + 4 * step));
            var stab = AudioClip.Mix("bgm_stab",
                ChordTone(chords[bar * 4 + 1], step), ChordTone(chords[bar * 4 + 2], step), ChordTone(chords[bar * 4 + 3], step));
            for (int offBeat = 1; offBeat < StepsPerBar; offBeat += 2)
            {
                float at = barStart + offBeat * step;
                layers.Add(new AudioLayer(hat, at));
                layers.Add(new AudioLayer(stab, at));
            }
        }
    }

    private static AudioLayer ChordTone(int note, float step) =>
        new(AudioClip.Tone("bgm_stab_note", Pitch.Of(note), 0.8f * step, Envelope.Percussive(0.8f * step), Waveform.Sine, 0.05f), 0f);
}
