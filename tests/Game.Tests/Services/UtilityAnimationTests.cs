using System.Numerics;
using Game.Services;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Services;

public sealed class UtilityAnimationTests
{
    [Fact]
    public void SetAnimation_restarts_a_sped_up_clip_from_its_start_at_normal_speed()
    {
        using var fixture = new UtilityTestWorld();
        var (pad, player) = PadWithClips(fixture.World);
        var utility = fixture.Utility;

        utility.SetAnimation(pad, "anim_a");
        utility.SetAnimationSpeed(pad, "anim_a", 3f);
        fixture.RunFrames(12); // 0.6 s into the 1 s clip
        Assert.True(utility.CheckIsPlayAnimation(pad, "anim_a"));

        utility.SetAnimation(pad, "anim_a");
        Assert.Equal(0f, player["anim_a"].Time);
        Assert.Equal(1f, player["anim_a"].Speed);

        fixture.RunFrames(54);
        Assert.True(utility.CheckIsPlayAnimation(pad, "anim_a"));
        fixture.RunFrames(7);
        Assert.False(utility.CheckIsPlayAnimation(pad, "anim_a"));
    }

    [Fact]
    public void StopAnimation_rewinds_the_named_clip_and_stops_every_clip()
    {
        using var fixture = new UtilityTestWorld();
        var (pad, player) = PadWithClips(fixture.World);
        var utility = fixture.Utility;
        player["anim_b"].Speed = 2f;
        player["anim_b"].Time = 0.4f;
        utility.SetAnimation(pad, "anim_a");
        fixture.RunFrames(3);

        utility.StopAnimation(pad, "anim_b");

        Assert.False(utility.CheckIsPlayAnimation(pad, "anim_a"));
        Assert.False(player.IsPlayingAny);
        Assert.Equal(0f, player["anim_b"].Time);
        Assert.Equal(1f, player["anim_b"].Speed);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(0.5f, false)]
    [InlineData(2f, true)]
    public void CrossFade_blends_for_a_tenth_of_a_second_whatever_the_current_state_length(float currentLength, bool animatorOnChild)
    {
        using var fixture = new UtilityTestWorld();
        var (figure, animator) = Figure(fixture.World, currentLength, animatorOnChild);
        fixture.RunFrames(1);

        fixture.Utility.CrossFade(figure, "STATE_RUN");

        Assert.Equal("STATE_RUN", animator.CurrentStateName);
        Assert.Equal(0.1f, animator.TransitionDuration, 4);
        fixture.RunFrames(5);
        Assert.True(animator.IsInTransition);
        fixture.RunFrames(1);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void SetAnimatorPlay_jumps_without_a_blend_and_SetAnimatorStopMotion_sets_the_time()
    {
        using var fixture = new UtilityTestWorld();
        var (figure, animator) = Figure(fixture.World, 2f, animatorOnChild: false);
        var utility = fixture.Utility;
        fixture.RunFrames(30);
        utility.CrossFade(figure, "STATE_RUN");

        utility.SetAnimatorPlay(figure, "STATE_IDLE");
        Assert.Equal("STATE_IDLE", animator.CurrentStateName);
        Assert.False(animator.IsInTransition);
        Assert.Equal(0f, animator.NormalizedTime);

        utility.SetAnimatorStopMotion(figure, 0.25f);
        Assert.Equal(0.25f, animator.NormalizedTime, 5);
    }

    public static TheoryData<string, Action<UtilityCode, GameObject>> OperationsNeedingAComponent => new()
    {
        { "clip player", (u, o) => u.SetAnimation(o, "anim_a") },
        { "clip player", (u, o) => u.CheckIsPlayAnimation(o, "anim_a") },
        { "animator", (u, o) => u.CrossFade(o, "STATE_RUN") },
        { "animator", (u, o) => u.SetAnimatorStopMotion(o, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(OperationsNeedingAComponent))]
    public void An_object_without_the_animation_component_is_named_in_the_error(string component, Action<UtilityCode, GameObject> operation)
    {
        using var fixture = new UtilityTestWorld();
        var bare = fixture.World.CreateObject("BarePad");

        var error = Assert.Throws<InvalidOperationException>(() => operation(fixture.Utility, bare));

        Assert.Contains("BarePad", error.Message);
        Assert.Contains(component, error.Message);
    }

    private static (GameObject Pad, ClipPlayer Player) PadWithClips(World world)
    {
        var pad = world.CreateObject("Pad");
        var player = pad.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("anim_a", 1f).Scale("", VectorCurve.Linear((0f, Vector3.One), (1f, new Vector3(2f)))));
        player.AddClip(new AnimationClip("anim_b", 1f).Position("", VectorCurve.Linear((0f, Vector3.Zero), (1f, Vector3.UnitY))));
        return (pad, player);
    }

    private static (GameObject Figure, Animator Animator) Figure(World world, float idleLength, bool animatorOnChild)
    {
        var figure = world.CreateObject("Figure");
        var holder = animatorOnChild ? world.CreateObject("Body", figure.Transform) : figure;
        var animator = holder.AddComponent<Animator>();
        animator.AddState("STATE_IDLE", new AnimationClip("idle", idleLength, ClipWrapMode.Loop)
            .Position("", VectorCurve.Linear((0f, Vector3.Zero), (idleLength, Vector3.UnitY))));
        animator.AddState("STATE_RUN", new AnimationClip("run", 1f, ClipWrapMode.Loop)
            .Position("", VectorCurve.Linear((0f, Vector3.UnitX), (1f, Vector3.UnitZ))));
        return (figure, animator);
    }
}
