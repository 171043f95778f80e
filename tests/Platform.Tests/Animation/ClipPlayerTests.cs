using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

public class ClipPlayerTests
{
    private static AnimationClip Slide(string name, ClipWrapMode wrap) =>
        new AnimationClip(name, 1f, wrap).Position("Door", VectorCurve.Linear((0f, Vector3.Zero), (1f, new Vector3(1f, 0f, 0f))));

    private static (World World, ClipPlayer Player, Transform Door) Setup(params AnimationClip[] clips)
    {
        var world = TestWorld.Create();
        var root = world.CreateObject("gate");
        var door = world.CreateObject("Door", root.Transform).Transform;
        var player = root.AddComponent<ClipPlayer>(p => { foreach (var clip in clips) p.AddClip(clip); });
        return (world, player, door);
    }

    [Theory]
    [InlineData(ClipWrapMode.Once, 1f, 10, true, 0.5f, 0.5f)]
    [InlineData(ClipWrapMode.Once, 1f, 20, false, 0f, 1f)]     // ended: stopped and rewound, the end pose stays
    [InlineData(ClipWrapMode.Once, 2f, 10, false, 0f, 1f)]     // twice as fast: over in half the time
    [InlineData(ClipWrapMode.Once, 0.5f, 20, true, 0.5f, 0.5f)]
    [InlineData(ClipWrapMode.Loop, 1f, 25, true, 1.25f, 0.25f)]
    [InlineData(ClipWrapMode.Clamp, 1f, 30, true, 1f, 1f)]     // holds the last pose and still plays
    public void TimeSpeedAndWrapModeDecideThePoseAndWhetherItStillPlays(
        ClipWrapMode wrap, float speed, int frames, bool playing, float expectedTime, float expectedX)
    {
        var (world, player, door) = Setup(Slide("slide", wrap));
        player["slide"].Speed = speed;
        player.Play("slide");

        world.RunFrames(frames, 0.05f);

        Assert.Equal(playing, player.IsPlaying("slide"));
        Assert.Equal(expectedTime, player["slide"].Time, 3);
        Assert.Equal(expectedX, door.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(20)]
    public void AOneSecondOneShotClipStopsOnTheFrameThatReachesOneSecond(int fps)
    {
        var (world, player, _) = Setup(Slide("slide", ClipWrapMode.Once));
        player.Play("slide");

        world.RunFrames(fps - 1, 1f / fps);
        Assert.True(player.IsPlaying("slide"));
        world.RunFrames(1, 1f / fps);
        Assert.False(player.IsPlaying("slide"));
    }

    [Fact]
    public void PlayingAClipStopsTheOthersAndStopRewinds()
    {
        var (world, player, door) = Setup(Slide("green", ClipWrapMode.Loop), Slide("gray", ClipWrapMode.Loop));
        player.Play("green");
        world.RunFrames(5, 0.05f);

        player.Play("gray");
        Assert.True(player.IsPlaying("gray"));
        Assert.False(player.IsPlaying("green"));
        Assert.Equal(0f, player["green"].Time);

        world.RunFrames(4, 0.05f);
        Assert.Equal(0.2f, door.LocalPosition.X, 3);

        player.Stop("gray");
        world.RunFrames(4, 0.05f);
        Assert.False(player.IsPlayingAny);
        Assert.Equal(0f, player["gray"].Time);
        Assert.Equal(0.2f, door.LocalPosition.X, 3);   // a stopped clip leaves the pose alone
        Assert.False(player.IsPlaying("no such clip"));
    }

    [Fact]
    public void PlayResumesFromTheStateTimeSoRewindingFirstRestarts()
    {
        var (world, player, door) = Setup(Slide("slide", ClipWrapMode.Clamp));
        player["slide"].Time = 0.75f;
        player.Play("slide");
        world.RunFrames(1, 0.05f);
        Assert.Equal(0.8f, door.LocalPosition.X, 3);

        player["slide"].Time = 0f;
        player.Play("slide");
        world.RunFrames(1, 0.05f);
        Assert.Equal(0.05f, door.LocalPosition.X, 3);
    }

    [Fact]
    public void AnEndedClipPlaysAgainWhenAskedAndAPlayEarlierInTheFrameMovesItThatFrame()
    {
        var world = TestWorld.Create();
        var starter = world.CreateObject("starter").AddComponent<Tests.Core.Recorder>();
        var root = world.CreateObject("gate");
        var door = world.CreateObject("Door", root.Transform).Transform;
        var player = root.AddComponent<ClipPlayer>(p => p.AddClip(Slide("slide", ClipWrapMode.Once)));
        world.RunFrames(5, 0.1f);
        Assert.Equal(0f, door.LocalPosition.X);

        starter.OnUpdate = _ => { player.Play("slide"); starter.OnUpdate = null; };
        world.RunFrames(1, 0.1f);
        Assert.Equal(0.1f, door.LocalPosition.X, 4);

        world.RunFrames(15, 0.1f);
        Assert.False(player.IsPlaying("slide"));
        Assert.Equal(1f, door.LocalPosition.X, 4);

        player.Play("slide");
        world.RunFrames(3, 0.1f);
        Assert.True(player.IsPlaying("slide"));
        Assert.Equal(0.3f, door.LocalPosition.X, 4);
    }

    [Fact]
    public void TracksDriveTheObjectItselfAndChildrenByPathIncludingTheActiveFlag()
    {
        var clip = new AnimationClip("pop", 1f)
            .Scale("", VectorCurve.Linear((0f, Vector3.One), (1f, new Vector3(2f))))
            .Rotation("Door", VectorCurve.Linear((0f, Vector3.Zero), (1f, new Vector3(0f, 720f, 0f))))
            .Active("Door/Sign", (0f, false), (0.5f, true));
        var (world, player, door) = Setup(clip);
        var sign = world.CreateObject("Sign", door);
        player.Play("pop");

        world.RunFrames(5, 0.05f);
        Assert.False(sign.ActiveSelf);
        Assert.Equal(1.25f, player.Transform.LocalScale.X, 3);
        Assert.Equal(180f, door.LocalEulerAngles.Y, 1);   // a quarter of two whole turns

        world.RunFrames(10, 0.05f);
        Assert.True(sign.ActiveSelf);
    }

    [Fact]
    public void UnknownAndDuplicateClipNamesAreClearErrors()
    {
        var (_, player, _) = Setup(Slide("slide", ClipWrapMode.Once));
        var missing = Assert.Throws<KeyNotFoundException>(() => player.Play("slid"));
        Assert.Contains("'slid'", missing.Message);
        Assert.Throws<ArgumentException>(() => player.AddClip(Slide("slide", ClipWrapMode.Loop)));
    }
}
