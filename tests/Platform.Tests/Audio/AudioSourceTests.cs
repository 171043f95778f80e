using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip HalfSecond = AudioClip.Tone("coin", 988f, 0.5f, Envelope.Percussive(0.5f));
    private static readonly AudioClip Tenth = AudioClip.Tone("pop", 600f, 0.1f, Envelope.Percussive(0.1f));

    [Theory]
    [InlineData(false, 1f, 29, true)]
    [InlineData(false, 1f, 31, false)]
    [InlineData(true, 1f, 600, true)]
    [InlineData(false, 0f, 29, true)]
    [InlineData(false, 0f, 31, false)]
    [InlineData(false, 2f, 29, true)]
    public void WithoutASoundDeviceIsPlayingFollowsTheUnscaledClock(bool loop, float timeScale, int frames, bool playing)
    {
        var world = TestWorld.Create();
        world.Time.TimeScale = timeScale;
        var source = Source(world, s => { s.Clip = HalfSecond; s.Loop = loop; });

        source.Play();
        world.RunFrames(frames);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void OneShotKeepsTheSourcePlayingUntilItEnds()
    {
        var world = TestWorld.Create();
        var source = Source(world, s => s.Clip = Tenth);

        source.Play();
        world.RunFrames(3);
        source.PlayOneShot(HalfSecond);
        world.RunFrames(10);
        Assert.True(source.IsPlaying);

        world.RunFrames(20);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StopAndPlayWithoutAClipEndThePlaying()
    {
        var world = TestWorld.Create();
        var source = Source(world, s => { s.Clip = HalfSecond; s.Loop = true; });

        source.Play();
        source.PlayOneShot(HalfSecond);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithASoundDeviceIsPlayingAsksTheVoices()
    {
        var world = TestWorld.Create();
        var device = new FakeAudioOutput();
        world.Audio = device;
        var source = Source(world, s => s.Clip = Tenth);

        source.Play();
        world.RunFrames(60);
        Assert.True(source.IsPlaying);

        device.Played[0].IsPlaying = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlaysReachTheDeviceWithClipLoopAndVolume()
    {
        var world = TestWorld.Create();
        var device = new FakeAudioOutput();
        world.Audio = device;
        var source = Source(world, s => { s.Clip = HalfSecond; s.Loop = true; s.Volume = 0.5f; });

        source.Play();
        source.PlayOneShot(Tenth, 0.5f);
        source.Volume = 0.8f;
        source.Play();

        Assert.Collection(device.Played,
            first => { Assert.Same(HalfSecond, first.Clip); Assert.True(first.Loop); Assert.True(first.Stopped); },
            shot => { Assert.Same(Tenth, shot.Clip); Assert.False(shot.Loop); Assert.Equal(0.4f, shot.Volume, 5); Assert.False(shot.Stopped); },
            again => { Assert.Same(HalfSecond, again.Clip); Assert.Equal(0.8f, again.Volume); });
    }

    [Fact]
    public void DestroyingTheObjectSilencesItsVoices()
    {
        var world = TestWorld.Create();
        var device = new FakeAudioOutput();
        world.Audio = device;
        var source = Source(world, s => { s.Clip = HalfSecond; s.Loop = true; });
        source.Play();
        source.PlayOneShot(Tenth);

        world.Destroy(source.GameObject);
        world.RunFrames(1);

        Assert.All(device.Played, voice => Assert.True(voice.Stopped));
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipWhenCreated()
    {
        var world = TestWorld.Create();
        var device = new FakeAudioOutput();
        world.Audio = device;

        Source(world, s => { s.Clip = HalfSecond; s.PlayOnAwake = true; });

        Assert.Same(HalfSecond, Assert.Single(device.Played).Clip);
    }

    private static AudioSource Source(World world, Action<AudioSource> init) =>
        world.CreateObject("SoundCode").AddComponent(init);
}
