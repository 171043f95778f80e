using Game.Services;

namespace Game.Tests.Services;

public sealed class SoundRateLimitTests
{
    [Theory]
    [InlineData(1f / 60f, 60, 12)] // every frame: every fifth frame is heard
    [InlineData(0.05f, 20, 10)]    // twenty coin ticks a second: ten are heard
    [InlineData(0.1f, 10, 10)]     // slow enough: all of them
    public void The_same_effect_starts_at_most_every_eighty_milliseconds(float interval, int requests, int expectedStarts)
    {
        using var fixture = new SoundTestWorld(s => s.start_bgm = -1);
        var sound = fixture.Sound;

        for (int i = 0; i < requests; i++)
        {
            sound.PlaySE(SoundCode.SE_COIN, true);
            fixture.World.Step(interval);
        }

        Assert.Equal(expectedStarts, fixture.Output.StartsOf(sound.audioClipSe![SoundCode.SE_COIN]!));
    }

    [Fact]
    public void Different_effects_are_limited_apart_and_a_dropped_one_takes_no_channel_turn()
    {
        using var fixture = new SoundTestWorld(s => s.start_bgm = -1);
        var sound = fixture.Sound;
        var clips = sound.audioClipSe!;

        sound.PlaySE(SoundCode.SE_COIN, true);
        sound.PlaySE(SoundCode.SE_PICKUP, true);
        sound.PlaySE(SoundCode.SE_COIN, true);
        sound.PlaySE(SoundCode.SE_COIN, false);

        Assert.Equal(1, fixture.Output.StartsOf(clips[SoundCode.SE_COIN]!));
        Assert.Equal(1, fixture.Output.StartsOf(clips[SoundCode.SE_PICKUP]!));
        Assert.Equal(2, sound.se_count);
    }
}
