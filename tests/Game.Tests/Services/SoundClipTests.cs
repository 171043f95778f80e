using Game.Services;
using Game.Services.Sound;
using Platform.Audio;

namespace Game.Tests.Services;

public sealed class SoundClipTests
{
    [Fact]
    public void The_music_loop_is_exactly_four_bars_and_meets_itself_without_a_click()
    {
        var loop = MusicLoop.Create();

        float barSeconds = 4 * 60f / MusicLoop.BeatsPerMinute;
        Assert.Equal((int)MathF.Round(MusicLoop.Bars * barSeconds * loop.SampleRate), loop.SampleCount);
        Assert.InRange(loop.Length, 4f, 10f);
        var samples = loop.Samples;
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.01f, $"the loop jumps from {samples[^1]} to {samples[0]}");
        AssertAudibleWithoutClipping(loop);
    }

    public static TheoryData<int> EffectNumbers => new() { SoundCode.SE_COIN, SoundCode.SE_PICKUP, SoundCode.SE_DROP, SoundCode.SE_OPEN, SoundCode.SE_CLICK };

    [Theory]
    [MemberData(nameof(EffectNumbers))]
    public void Each_effect_is_short_soft_and_ends_in_silence(int num)
    {
        using var fixture = new SoundTestWorld(s => s.start_bgm = -1);
        var effect = fixture.Sound.audioClipSe![num]!;

        Assert.InRange(effect.Length, 0.01f, 1.2f);
        Assert.True(MathF.Abs(effect.Samples[^1]) < 0.01f, $"{effect} ends on {effect.Samples[^1]}");
        AssertAudibleWithoutClipping(effect);
    }

    [Fact]
    public void Clips_are_made_once_when_the_component_wakes_and_every_play_uses_them()
    {
        using var fixture = new SoundTestWorld();
        var sound = fixture.Sound;
        var music = sound.audioClipBgm;
        var effects = sound.audioClipSe;
        Assert.Single(music!);
        Assert.Equal(5, effects!.Length);

        for (int i = 0; i < 4; i++)
        {
            sound.PlaySE(SoundCode.SE_DROP, true);
            sound.PlayBGM(SoundCode.BGM_MAIN, true);
            fixture.RunFrames(6);
        }

        Assert.Same(music, sound.audioClipBgm);
        Assert.Same(effects, sound.audioClipSe);
        Assert.All(fixture.Output.Voices, voice => Assert.True(voice.Clip == effects[SoundCode.SE_DROP] || voice.Clip == music![0]));
        Assert.Equal(4, fixture.Output.StartsOf(effects[SoundCode.SE_DROP]!));
    }

    [Fact]
    public void Controllers_share_the_generated_clips_but_not_the_lists_that_hold_them()
    {
        using var first = new SoundTestWorld(s => s.start_bgm = -1);
        using var second = new SoundTestWorld(s => s.start_bgm = -1);

        Assert.Same(first.Sound.audioClipSe![SoundCode.SE_COIN], second.Sound.audioClipSe![SoundCode.SE_COIN]);
        first.Sound.audioClipSe[SoundCode.SE_COIN] = null;
        Assert.NotNull(second.Sound.audioClipSe[SoundCode.SE_COIN]);
        using var third = new SoundTestWorld(s => s.start_bgm = -1);
        Assert.NotNull(third.Sound.audioClipSe![SoundCode.SE_COIN]);
    }

    [Fact]
    public void Clip_lists_the_layout_gives_are_kept()
    {
        var music = SoundTestWorld.DistinctClips(2);
        var effects = SoundTestWorld.DistinctClips(3);

        using var fixture = new SoundTestWorld(s => { s.audioClipBgm = music; s.audioClipSe = effects; });
        fixture.RunFrames(1);

        Assert.Same(music, fixture.Sound.audioClipBgm);
        Assert.Same(effects, fixture.Sound.audioClipSe);
        Assert.Same(music[0], Assert.Single(fixture.Output.Voices).Clip);
    }

    private static void AssertAudibleWithoutClipping(AudioClip clip)
    {
        float peak = 0f;
        foreach (float sample in clip.Samples) peak = MathF.Max(peak, MathF.Abs(sample));
        Assert.InRange(peak, 0.05f, 1f);
    }
}
