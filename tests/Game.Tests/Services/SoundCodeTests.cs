using Game.Services;
using static Game.Tests.Services.SoundTestWorld;

namespace Game.Tests.Services;

public sealed class SoundCodeTests
{
    [Theory]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.6f, 0.3f, 0.6f)]
    public void Volumes_reach_the_channels_and_what_is_already_playing(float saved, float music, float effects)
    {
        using var fixture = new SoundTestWorld(s => s.audioClipSe = DistinctClips(5));
        var sound = fixture.Sound;
        fixture.RunFrames(1);
        sound.PlaySE(0, true);
        sound.PlaySE(1, false);

        sound.SetBGMVolume(saved);
        sound.SetSEVolume(saved);

        Assert.Equal(music, Channel(sound.objectAudioBGM).Volume, 5);
        Assert.All(new[] { sound.objectAudioSE0, sound.objectAudioSE1, sound.objectAudioSE2, sound.objectAudioSE3 },
            channel => Assert.Equal(effects, Channel(channel).Volume, 5));
        var playing = fixture.Output.Voices;
        Assert.Equal(music, playing[0].Volume, 5); // the music started with the component
        Assert.Equal(effects, playing[1].Volume, 5);
        Assert.Equal(effects, playing[2].Volume, 5);
    }

    [Fact]
    public void Rotating_effects_take_channels_0_1_2_in_turn_and_direct_ones_keep_to_channel_3()
    {
        var clips = DistinctClips(6);
        using var fixture = new SoundTestWorld(s => { s.audioClipSe = clips; s.start_bgm = -1; });
        var sound = fixture.Sound;
        fixture.RunFrames(1);

        sound.PlaySE(0, true);
        sound.PlaySE(1, true);
        sound.PlaySE(4, false);
        sound.PlaySE(2, true);
        Assert.Equal(clips[0], Channel(sound.objectAudioSE0).Clip);
        Assert.Equal(clips[1], Channel(sound.objectAudioSE1).Clip);
        Assert.Equal(clips[2], Channel(sound.objectAudioSE2).Clip);
        Assert.Equal(clips[4], Channel(sound.objectAudioSE3).Clip);
        Assert.Equal(0, sound.se_count);

        sound.PlaySE(3, true);
        sound.PlaySE(5, false);

        var voices = fixture.Output.Voices;
        Assert.Equal(clips[3], Channel(sound.objectAudioSE0).Clip);
        Assert.False(voices[0].IsPlaying); // the first rotating effect was cut off by the fourth
        Assert.True(voices[1].IsPlaying);
        Assert.True(voices[3].IsPlaying);
        Assert.False(voices[2].IsPlaying); // the direct effect was replaced by the next direct one
        Assert.Equal(clips[5], Channel(sound.objectAudioSE3).Clip);
        Assert.Equal(1, sound.se_count);
        Assert.All(voices, voice => Assert.False(voice.Loop));
    }

    [Fact]
    public void Music_number_is_minus_one_until_music_starts_and_after_it_stops()
    {
        using var fixture = new SoundTestWorld(s => s.start_bgm = -1);
        var sound = fixture.Sound;
        fixture.RunFrames(1);
        Assert.Equal(-1, sound.CheckBGM());

        sound.PlayBGM(SoundCode.BGM_MAIN, true);
        Assert.Equal(SoundCode.BGM_MAIN, sound.CheckBGM());
        var music = Assert.Single(fixture.Output.Voices);
        Assert.True(music.Loop);
        Assert.Same(sound.audioClipBgm![SoundCode.BGM_MAIN], music.Clip);

        sound.StopBGM();
        Assert.Equal(-1, sound.CheckBGM());
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void The_layouts_start_music_loops_from_the_first_frame()
    {
        using var fixture = new SoundTestWorld();

        fixture.RunFrames(1);

        Assert.Equal(SoundCode.BGM_MAIN, fixture.Sound.CheckBGM());
        var music = Assert.Single(fixture.Output.Voices);
        Assert.True(music.Loop);
        Assert.Equal(0.5f, music.Volume, 5);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void Numbers_without_a_clip_play_nothing_and_change_nothing(int num)
    {
        using var fixture = new SoundTestWorld(s => s.start_bgm = -1);
        var sound = fixture.Sound;
        fixture.RunFrames(1);

        sound.PlaySE(num, true);
        sound.PlayBGM(num, true);

        Assert.Empty(fixture.Output.Voices);
        Assert.Equal(0, sound.se_count);
        Assert.Equal(-1, sound.CheckBGM());
    }

    [Fact]
    public void StopSE_silences_every_effect_channel_and_leaves_the_music()
    {
        using var fixture = new SoundTestWorld(s => s.audioClipSe = DistinctClips(4));
        var sound = fixture.Sound;
        fixture.RunFrames(1);
        for (int i = 0; i < 3; i++) sound.PlaySE(i, true);
        sound.PlaySE(3, false);

        sound.StopSE();

        var voices = fixture.Output.Voices;
        Assert.True(voices[0].IsPlaying);
        Assert.All(voices.Skip(1), voice => Assert.False(voice.IsPlaying));
    }

    [Fact]
    public void Without_a_sound_device_everything_runs_silently_and_keeps_time_by_the_clock()
    {
        using var fixture = new SoundTestWorld(withDevice: false);
        var sound = fixture.Sound;
        fixture.RunFrames(1);
        sound.SetBGMVolume(1f);
        sound.SetSEVolume(1f);

        sound.PlaySE(SoundCode.SE_OPEN, false);
        var chime = Channel(sound.objectAudioSE3);
        Assert.True(chime.IsPlaying);
        fixture.RunFrames((int)MathF.Ceiling(chime.Clip!.Length / Frame) + 1);
        Assert.False(chime.IsPlaying);

        for (int i = 0; i < 10; i++)
        {
            sound.PlaySE(SoundCode.SE_COIN, true);
            fixture.RunFrames(6);
        }
        sound.StopSE();
        sound.StopBGM();
        Assert.Equal(-1, sound.CheckBGM());
        Assert.Empty(fixture.Output.Voices);
    }
}
