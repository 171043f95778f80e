using Platform.Raylib.Scene;

namespace Platform.Raylib.Tests.Scene;

public sealed class CameraShakeTests
{
    [Fact]
    public void A_shake_jitters_within_its_amplitude_and_settles_after_its_duration()
    {
        var shake = new CameraShake();
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset);

        shake.Start();
        float largest = 0f;
        for (float t = 0f; t < CameraShake.Duration - 0.02f; t += 1f / 60f)
        {
            var o = shake.Offset;
            Assert.InRange(MathF.Abs(o.X), 0f, CameraShake.Amplitude);
            Assert.InRange(MathF.Abs(o.Y), 0f, CameraShake.Amplitude);
            largest = MathF.Max(largest, o.Length());
            shake.Advance(1f / 60f);
        }
        Assert.True(largest > 1f, $"The shake never moved the picture more than {largest:0.00} px.");

        shake.Advance(0.05f);
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset);
    }

    [Fact]
    public void A_new_vibration_during_a_shake_starts_it_again_at_full_strength()
    {
        var shake = new CameraShake();
        shake.Start();
        shake.Advance(CameraShake.Duration * 0.9f);
        shake.Start();
        shake.Advance(CameraShake.Duration * 0.5f);
        Assert.NotEqual(System.Numerics.Vector2.Zero, shake.Offset);
    }
}
