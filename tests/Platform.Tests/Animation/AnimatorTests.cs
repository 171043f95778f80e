using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    private sealed class Figure
    {
        public required World World { get; init; }
        public required Animator Animator { get; init; }
        public required Transform Body { get; init; }
        public required Transform Arm { get; init; }
    }

    /// <summary>A clip that holds "Body" still at one pose.</summary>
    private static AnimationClip Pose(string name, float length, Vector3 position, float yaw, float scale, ClipWrapMode wrap = ClipWrapMode.Loop) =>
        new AnimationClip(name, length, wrap)
            .Position("Body", VectorCurve.Constant(position))
            .Rotation("Body", VectorCurve.Constant(new Vector3(0f, yaw, 0f)))
            .Scale("Body", VectorCurve.Constant(new Vector3(scale)));

    private static Figure Build(params (string Name, AnimationClip Clip)[] states) => Build(TestWorld.Create(), onlyForShow: false, states);

    private static Figure Build(World world, bool onlyForShow, params (string Name, AnimationClip Clip)[] states)
    {
        var root = world.CreateObject("human");
        var body = world.CreateObject("Body", root.Transform).Transform;
        var arm = world.CreateObject("Arm", body).Transform;
        arm.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var animator = root.AddComponent<Animator>(a =>
        {
            a.OnlyForShow = onlyForShow;
            foreach (var (name, clip) in states) a.AddState(name, clip);
        });
        return new Figure { World = world, Animator = animator, Body = body, Arm = arm };
    }

    [Theory]
    [InlineData(2f, 0.05f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(1f, 0.1f)]
    public void CrossFadeLastsTheFractionOfTheCurrentStateLengthAndBlendsHalfWay(float currentLength, float fraction)
    {
        var figure = Build(
            ("STATE_IDLE", Pose("idle", currentLength, Vector3.Zero, 0f, 1f)),
            ("STATE_RUN", Pose("run", 0.7f, new Vector3(2f, 0f, 0f), 90f, 3f)));
        figure.World.RunFrames(1, 0.025f);

        figure.Animator.CrossFade("STATE_RUN", fraction);
        Assert.Equal(0.1f, figure.Animator.TransitionDuration, 5);
        Assert.Equal("STATE_RUN", figure.Animator.CurrentStateName);

        figure.World.RunFrames(2, 0.025f);   // 0.05 s: half-way
        Assert.True(figure.Animator.IsInTransition);
        Assert.Equal(1f, figure.Body.LocalPosition.X, 3);
        Assert.Equal(2f, figure.Body.LocalScale.Y, 3);
        Assert.Equal(45f, figure.Body.LocalEulerAngles.Y, 1);

        figure.World.RunFrames(2, 0.025f);   // 0.1 s: done, exactly the new pose
        Assert.False(figure.Animator.IsInTransition);
        Assert.Equal(new Vector3(2f, 0f, 0f), figure.Body.LocalPosition);
        Assert.Equal(90f, figure.Body.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void AFadeInterruptedHalfWayContinuesFromThePoseOnScreen()
    {
        var figure = Build(
            ("A", Pose("a", 1f, Vector3.Zero, 0f, 1f)),
            ("B", Pose("b", 1f, new Vector3(2f, 0f, 0f), 0f, 1f)));
        figure.World.RunFrames(1, 0.01f);
        figure.Animator.CrossFade("B", 0.1f);
        figure.World.RunFrames(5, 0.01f);
        float halfWay = figure.Body.LocalPosition.X;

        figure.Animator.CrossFade("A", 0.1f);
        figure.World.RunFrames(1, 0.01f);

        Assert.Equal(1f, halfWay, 3);
        Assert.InRange(figure.Body.LocalPosition.X, 0.75f, 1f);   // a step from 1 towards 0, not a jump to either end
        figure.World.RunFrames(10, 0.01f);
        Assert.Equal(0f, figure.Body.LocalPosition.X, 4);
    }

    [Fact]
    public void PlayJumpsWithoutBlendingToTheGivenNormalizedTime()
    {
        var walk = new AnimationClip("walk", 2f).Position("Body", VectorCurve.Linear((0f, Vector3.Zero), (2f, new Vector3(4f, 0f, 0f))));
        var figure = Build(("STATE_IDLE", Pose("idle", 1f, new Vector3(0f, 0f, -9f), 0f, 1f)), ("STATE_WALK", walk));
        figure.World.RunFrames(3, 0.02f);

        figure.Animator.Play("STATE_WALK", 0.5f);
        figure.World.RunFrames(1, 0.02f);

        Assert.False(figure.Animator.IsInTransition);
        Assert.Equal(new Vector3(2.04f, 0f, 0f), figure.Body.LocalPosition);
        Assert.Equal(0.51f, figure.Animator.NormalizedTime, 4);
        Assert.Equal(2f, figure.Animator.CurrentStateLength);
    }

    [Theory]
    [InlineData(ClipWrapMode.Loop, 2.5f, 2f)]     // half-way round the third time: NormalizedTime keeps rising
    [InlineData(ClipWrapMode.Once, 2.5f, 4f)]     // a one-shot state holds its last pose
    public void LoopingStatesGoRoundAndOneShotStatesHoldTheirEnd(ClipWrapMode wrap, float normalizedTime, float expectedX)
    {
        var walk = new AnimationClip("walk", 1f, wrap).Position("Body", VectorCurve.Linear((0f, Vector3.Zero), (1f, new Vector3(4f, 0f, 0f))));
        var figure = Build(("STATE_WALK", walk));

        figure.World.RunFrames(50, 0.05f);

        Assert.Equal(normalizedTime, figure.Animator.NormalizedTime, 3);
        Assert.Equal(expectedX, figure.Body.LocalPosition.X, 3);
    }

    [Fact]
    public void SettingTheNormalizedTimeAtZeroSpeedHoldsThatPose()
    {
        var sit = new AnimationClip("sit", 2f).Position("Body", VectorCurve.Linear((0f, Vector3.Zero), (2f, new Vector3(0f, -1f, 0f))));
        var figure = Build(("STATE_SIT", sit));
        figure.Animator.Speed = 0f;
        figure.Animator.NormalizedTime = 0.25f;

        figure.World.RunFrames(30);

        Assert.Equal(-0.25f, figure.Body.LocalPosition.Y, 4);
        Assert.Equal(0.25f, figure.Animator.NormalizedTime, 4);
    }

    [Fact]
    public void PartsTheNewStateDoesNotDriveGoBackToTheirRestPose()
    {
        var wave = new AnimationClip("wave", 1f, ClipWrapMode.Loop).Position("Body/Arm", VectorCurve.Constant(new Vector3(0.5f, 2f, 0f)));
        var figure = Build(("STATE_WAVE", wave), ("STATE_STAND", Pose("stand", 1f, Vector3.Zero, 0f, 1f)));
        figure.World.RunFrames(2, 0.02f);
        Assert.Equal(2f, figure.Arm.LocalPosition.Y);

        figure.Animator.Play("STATE_STAND");
        figure.World.RunFrames(1, 0.02f);

        Assert.Equal(new Vector3(0.5f, 1f, 0f), figure.Arm.LocalPosition);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void OnlyAnAnimatorForShowInAnUnseenWorldLeavesThePoseAloneAndItStillKeepsTime(bool unseen, bool onlyForShow, bool posed)
    {
        var world = new World(new WorldOptions { RethrowComponentExceptions = true, Log = new GameLog(echoToConsole: false), Unseen = unseen });
        var figure = Build(world, onlyForShow,
            ("STATE_IDLE", Pose("idle", 1f, Vector3.Zero, 0f, 1f)),
            ("STATE_RUN", Pose("run", 0.5f, new Vector3(2f, 0f, 0f), 90f, 3f)));
        figure.Body.LocalPosition = new Vector3(0f, 5f, 0f);
        figure.World.RunFrames(1, 0.025f);

        figure.Animator.CrossFade("STATE_RUN", 0.1f);
        figure.World.RunFrames(2, 0.025f);
        Assert.True(figure.Animator.IsInTransition);
        figure.World.RunFrames(3, 0.025f);

        Assert.False(figure.Animator.IsInTransition);
        Assert.Equal("STATE_RUN", figure.Animator.CurrentStateName);
        Assert.Equal(0.25f, figure.Animator.NormalizedTime, 4);
        Assert.Equal(posed ? new Vector3(2f, 0f, 0f) : new Vector3(0f, 5f, 0f), figure.Body.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayingAndFadingAllocateNothingFrameByFrame(bool unseen)
    {
        var world = new World(new WorldOptions { RethrowComponentExceptions = true, Log = new GameLog(echoToConsole: false), Unseen = unseen });
        var figure = Build(world, onlyForShow: true,
            ("STATE_IDLE", Pose("idle", 1f, Vector3.Zero, 0f, 1f)),
            ("STATE_RUN", Pose("run", 0.5f, new Vector3(2f, 0f, 0f), 90f, 3f)));
        figure.World.RunFrames(3);

        long allocated = Navigation.Allocations.Least(() =>
        {
            figure.Animator.CrossFade(figure.Animator.CurrentStateName == "STATE_RUN" ? "STATE_IDLE" : "STATE_RUN", 0.2f);
            figure.World.RunFrames(30);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void UnknownStatesAreClearErrors()
    {
        var figure = Build(("STATE_IDLE", Pose("idle", 1f, Vector3.Zero, 0f, 1f)));
        Assert.Throws<KeyNotFoundException>(() => figure.Animator.Play("STATE_RUM"));
        var error = Assert.Throws<KeyNotFoundException>(() => figure.Animator.CrossFade("STATE_RUM", 0.1f));
        Assert.Contains("STATE_RUM", error.Message);
        Assert.Equal("STATE_IDLE", figure.Animator.CurrentStateName);
    }
}
