using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>
/// A sound as mono samples between -1 and 1. Clips are immutable, so a backend may convert one
/// once and keep the result for as long as the clip object lives. The factories generate the
/// game's sounds in code: tones and chirps with an envelope, noise bursts, and mixes of those.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rate generated clips use unless told otherwise.</summary>
    public const int DefaultSampleRate = 44100;

    private const int WavHeaderSize = 44;
    private readonly float[] _samples;

    /// <summary>A clip from samples you made; they are copied.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
        : this(name, samples.ToArray(), sampleRate)
    {
    }

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>What the clip is called, for logs and lookups.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples, nominally between -1 and 1 (a loud mix may go beyond; <see cref="ToWav"/> clips it).</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>How many samples the clip has.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>The length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <summary>A note of one pitch, shaped by <paramref name="envelope"/>.</summary>
    public static AudioClip Tone(string name, float frequency, float duration, Envelope envelope,
        Waveform waveform = Waveform.Sine, float amplitude = 0.5f, int sampleRate = DefaultSampleRate) =>
        Chirp(name, frequency, frequency, duration, envelope, waveform, amplitude, sampleRate);

    /// <summary>
    /// A note whose pitch glides from <paramref name="startFrequency"/> to <paramref name="endFrequency"/>
    /// evenly in musical steps (exponentially), as a pop falls or a pickup rises.
    /// </summary>
    public static AudioClip Chirp(string name, float startFrequency, float endFrequency, float duration, Envelope envelope,
        Waveform waveform = Waveform.Sine, float amplitude = 0.5f, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(startFrequency);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(endFrequency);
        var samples = new float[SampleCountFor(duration, sampleRate)];
        double ratio = endFrequency / (double)startFrequency;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / sampleRate;
            double frequency = startFrequency * Math.Pow(ratio, t / duration);
            samples[i] = amplitude * envelope.LevelAt(t, duration) * Shape(waveform, phase);
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>A burst of white noise (a whoosh, a sizzle, a clap) from a fixed seed, so it is the same on every run.</summary>
    public static AudioClip Noise(string name, float duration, Envelope envelope, int seed,
        float amplitude = 0.5f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCountFor(duration, sampleRate)];
        var random = new Random(seed);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * envelope.LevelAt((float)i / sampleRate, duration) * (random.NextSingle() * 2f - 1f);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>Silence, for gaps in a sequence.</summary>
    public static AudioClip Silence(string name, float duration, int sampleRate = DefaultSampleRate) =>
        new(name, new float[SampleCountFor(duration, sampleRate)], sampleRate);

    /// <summary>
    /// Clips laid over each other, each from its own start time: a chord, a chime of several notes,
    /// a bar of music. The mix lasts until the last layer ends. All layers need the same sample rate.
    /// </summary>
    public static AudioClip Mix(string name, params ReadOnlySpan<AudioLayer> layers)
    {
        if (layers.IsEmpty) throw new ArgumentException("A mix needs at least one layer.", nameof(layers));
        int sampleRate = layers[0].Clip.SampleRate;
        int length = 0;
        foreach (var layer in layers)
        {
            if (layer.Clip.SampleRate != sampleRate)
                throw new ArgumentException($"'{layer.Clip.Name}' has {layer.Clip.SampleRate} samples per second, the mix {sampleRate}.", nameof(layers));
            ArgumentOutOfRangeException.ThrowIfNegative(layer.Start, nameof(layers));
            length = Math.Max(length, StartSample(layer.Start, sampleRate) + layer.Clip.SampleCount);
        }
        var samples = new float[length];
        foreach (var layer in layers) AddInto(samples, StartSample(layer.Start, sampleRate), layer.Clip, layer.Gain);
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>Clips one after another with no gap, such as the notes of a melody.</summary>
    public static AudioClip Sequence(string name, params ReadOnlySpan<AudioClip> clips)
    {
        if (clips.IsEmpty) throw new ArgumentException("A sequence needs at least one clip.", nameof(clips));
        int sampleRate = clips[0].SampleRate;
        int length = 0;
        foreach (var clip in clips)
        {
            if (clip.SampleRate != sampleRate)
                throw new ArgumentException($"'{clip.Name}' has {clip.SampleRate} samples per second, the sequence {sampleRate}.", nameof(clips));
            length += clip.SampleCount;
        }
        var samples = new float[length];
        int offset = 0;
        foreach (var clip in clips)
        {
            clip.Samples.CopyTo(samples.AsSpan(offset));
            offset += clip.SampleCount;
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>The clip as a WAV file in memory: a 44-byte header, then mono 16-bit PCM, clipped to full scale.</summary>
    public byte[] ToWav()
    {
        int dataSize = _samples.Length * sizeof(short);
        var wav = new byte[WavHeaderSize + dataSize];
        var header = wav.AsSpan(0, WavHeaderSize);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], WavHeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataSize);

        var data = wav.AsSpan(WavHeaderSize);
        for (int i = 0; i < _samples.Length; i++)
        {
            float sample = float.IsNaN(_samples[i]) ? 0f : Math.Clamp(_samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * sizeof(short))..], (short)MathF.Round(sample * short.MaxValue));
        }
        return wav;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";

    private static int SampleCountFor(float duration, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return (int)MathF.Round(duration * sampleRate);
    }

    private static int StartSample(float start, int sampleRate) => (int)MathF.Round(start * sampleRate);

    private static void AddInto(float[] target, int offset, AudioClip clip, float gain)
    {
        var source = clip.Samples;
        for (int i = 0; i < source.Length; i++) target[offset + i] += source[i] * gain;
    }

    // One period of the waveform at phase 0 to 1.
    private static float Shape(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Sawtooth => (float)(2 * phase - 1),
        _ => (float)Math.Sin(2 * Math.PI * phase),
    };
}
