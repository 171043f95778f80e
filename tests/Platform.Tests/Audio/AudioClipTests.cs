using System.Buffers.Binary;
using System.Text;
using Platform.Audio;

namespace Platform.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(44100, 0.5f, 22050)]
    [InlineData(22050, 0.1f, 2205)]
    [InlineData(8000, 0f, 0)]
    public void WavHasACanonicalHeaderAndTwoBytesPerSample(int sampleRate, float seconds, int samples)
    {
        var clip = AudioClip.Tone("beep", 880f, seconds, Envelope.Held(), sampleRate: sampleRate);

        byte[] wav = clip.ToWav();

        Assert.Equal(samples, clip.SampleCount);
        Assert.Equal(44 + 2 * samples, wav.Length);
        Assert.Equal("RIFF", Ascii(wav, 0));
        Assert.Equal(wav.Length - 8, Int32(wav, 4));
        Assert.Equal("WAVE", Ascii(wav, 8));
        Assert.Equal("fmt ", Ascii(wav, 12));
        Assert.Equal(16, Int32(wav, 16));
        Assert.Equal(1, Int16(wav, 20));
        Assert.Equal(1, Int16(wav, 22));
        Assert.Equal(sampleRate, Int32(wav, 24));
        Assert.Equal(sampleRate * 2, Int32(wav, 28));
        Assert.Equal(2, Int16(wav, 32));
        Assert.Equal(16, Int16(wav, 34));
        Assert.Equal("data", Ascii(wav, 36));
        Assert.Equal(2 * samples, Int32(wav, 40));
    }

    [Fact]
    public void WavSamplesAreScaledToSixteenBitsAndClipped()
    {
        var clip = new AudioClip("levels", [0f, 0.25f, -0.25f, 1f, -1f, 1.7f, -3f, float.NaN], 8000);

        byte[] wav = clip.ToWav();

        var pcm = Enumerable.Range(0, clip.SampleCount).Select(i => Int16(wav, 44 + 2 * i));
        Assert.Equal(new[] { 0, 8192, -8192, 32767, -32767, 32767, -32767, 0 }, pcm);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void ToneHasItsPitchAndAmplitude(Waveform waveform)
    {
        var clip = AudioClip.Tone("a4", 440f, 1f, new Envelope(0f, 0f, 1f, 0f), waveform, amplitude: 0.4f);

        Assert.InRange(RisingZeroCrossings(clip.Samples), 438, 442);
        Assert.InRange(clip.Samples.ToArray().Max(), 0.39f, 0.4f);
    }

    [Fact]
    public void ChirpGlidesFromItsStartPitchToItsEndPitch()
    {
        var clip = AudioClip.Chirp("pop", 1600f, 400f, 0.4f, new Envelope(0f, 0f, 1f, 0f));
        int tenth = clip.SampleCount / 10;

        // Over the first tenth the pitch falls from 1600 to about 1390 Hz, over the last from about 460 to 400 Hz.
        Assert.InRange(RisingZeroCrossings(clip.Samples[..tenth]), 58, 63);
        Assert.InRange(RisingZeroCrossings(clip.Samples[^tenth..]), 15, 18);
    }

    [Theory]
    [InlineData(0.01f, 0.1f, 0.5f, 0.05f, 0.005f, 1f, 0.5f)]
    [InlineData(0.01f, 0.1f, 0.5f, 0.05f, 0.01f, 1f, 1f)]
    [InlineData(0.01f, 0.1f, 0.5f, 0.05f, 0.06f, 1f, 0.75f)]
    [InlineData(0.01f, 0.1f, 0.5f, 0.05f, 0.5f, 1f, 0.5f)]
    [InlineData(0.01f, 0.1f, 0.5f, 0.05f, 0.975f, 1f, 0.25f)]
    [InlineData(0.01f, 0.1f, 0.5f, 0.05f, 1f, 1f, 0f)]
    [InlineData(0f, 0.2f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0.2f, 0f, 0f, 0.3f, 1f, 0f)]
    [InlineData(0.1f, 0f, 1f, 0.1f, 0.1f, 0.15f, 0.5f)]
    public void EnvelopeRisesFallsHoldsAndReleases(float attack, float decay, float sustain, float release, float time, float duration, float level) =>
        Assert.Equal(level, new Envelope(attack, decay, sustain, release).LevelAt(time, duration), 4);

    [Fact]
    public void MixLaysClipsFromTheirStartTimesAndSequencePutsThemEndToEnd()
    {
        var a = new AudioClip("a", [0.5f, 0.5f, 0.5f, 0.5f], 4);
        var b = new AudioClip("b", [0.25f, -0.25f], 4);

        var mix = AudioClip.Mix("mix", new AudioLayer(a, 0f), new AudioLayer(b, 0.75f, Gain: 2f));
        var sequence = AudioClip.Sequence("seq", a, b, a);

        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 1f, -0.5f }, mix.Samples.ToArray());
        Assert.Equal(1.25f, mix.Length);
        Assert.Equal(10, sequence.SampleCount);
        Assert.Equal(new[] { 0.5f, 0.25f, -0.25f, 0.5f }, sequence.Samples[3..7].ToArray());
    }

    [Fact]
    public void MixOfDifferentSampleRatesIsRefused()
    {
        var a = new AudioClip("a", [0f], 44100);
        var b = new AudioClip("b", [0f], 22050);

        Assert.Throws<ArgumentException>(() => AudioClip.Mix("mix", new AudioLayer(a, 0f), new AudioLayer(b, 0f)));
        Assert.Throws<ArgumentException>(() => AudioClip.Sequence("seq", a, b));
    }

    [Fact]
    public void NoiseRepeatsForItsSeedAndStaysWithinItsAmplitude()
    {
        var envelope = Envelope.Percussive(0.1f);
        var first = AudioClip.Noise("sizzle", 0.1f, envelope, seed: 7, amplitude: 0.3f);
        var again = AudioClip.Noise("sizzle", 0.1f, envelope, seed: 7, amplitude: 0.3f);
        var other = AudioClip.Noise("sizzle", 0.1f, envelope, seed: 8, amplitude: 0.3f);

        Assert.True(first.Samples.SequenceEqual(again.Samples));
        Assert.False(first.Samples.SequenceEqual(other.Samples));
        Assert.All(first.Samples.ToArray(), s => Assert.InRange(s, -0.3f, 0.3f));
        Assert.Contains(first.Samples.ToArray(), s => MathF.Abs(s) > 0.1f);
    }

    private static int RisingZeroCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f) count++;
        }
        return count;
    }

    private static string Ascii(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);

    private static int Int32(byte[] bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));

    private static int Int16(byte[] bytes, int offset) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset));
}
