using System.Collections;
using Platform.Core;
using Platform.Routines;

namespace Platform.Tests.Routines;

public class RoutineTimingTests
{
    private sealed class Probe : Component
    {
        public long? FiredOnFrame { get; private set; }
        public int Fired { get; private set; }
        public void Fire() { Fired++; FiredOnFrame ??= World.Time.FrameCount; }
    }

    private static (World World, Probe Probe) Setup()
    {
        var world = TestWorld.Create();
        var probe = world.CreateObject("probe").AddComponent<Probe>();
        return (world, probe);
    }

    [Theory]
    [InlineData(60, 0.5f, 30)]
    [InlineData(20, 0.5f, 10)]
    [InlineData(60, 3f, 180)]
    [InlineData(20, 3f, 60)]
    [InlineData(60, 0.05f, 3)]
    [InlineData(20, 0.05f, 1)]
    public void WaitSecondsResumesOnTheFirstFrameThatReachesTheTime(int fps, float seconds, int framesLater)
    {
        var (world, probe) = Setup();
        float dt = 1f / fps;
        world.RunFrames(5, dt);
        long startFrame = world.Time.FrameCount;
        probe.StartRoutine(WaitThenFire(probe, seconds));

        world.RunFrames(framesLater + 5, dt);

        Assert.Equal(startFrame + framesLater, probe.FiredOnFrame);
    }

    [Theory]
    [InlineData(60, 3f, 180)]
    [InlineData(20, 3f, 60)]
    [InlineData(60, 0.5f, 30)]
    public void NamedTimerFiresOnceOnTheRightFrame(int fps, float seconds, int framesLater)
    {
        var (world, probe) = Setup();
        float dt = 1f / fps;
        world.RunFrames(1, dt);
        long startFrame = world.Time.FrameCount;
        probe.Invoke(nameof(Probe.Fire), seconds);
        Assert.True(probe.IsInvoking(nameof(Probe.Fire)));

        world.RunFrames(framesLater * 2, dt);

        Assert.Equal(startFrame + framesLater, probe.FiredOnFrame);
        Assert.Equal(1, probe.Fired);
        Assert.False(probe.IsInvoking(nameof(Probe.Fire)));
    }

    [Fact]
    public void CancelledTimerAndTimerOfADestroyedComponentNeverFire()
    {
        var (world, probe) = Setup();
        probe.Invoke(nameof(Probe.Fire), 0.1f);
        probe.CancelInvoke(nameof(Probe.Fire));
        var (_, doomed) = (world, world.CreateObject("doomed").AddComponent<Probe>());
        doomed.Invoke(nameof(Probe.Fire), 0.1f);
        world.Destroy(doomed.GameObject);

        world.RunFrames(30);

        Assert.Equal(0, probe.Fired);
        Assert.Equal(0, doomed.Fired);
    }

    [Fact]
    public void InvokingAnUnknownMethodIsAClearError()
    {
        var (_, probe) = Setup();
        var e = Assert.Throws<ArgumentException>(() => probe.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", e.Message);
    }

    [Fact]
    public void RoutineWaitsForConditionTaskAndNestedRoutine()
    {
        var (world, probe) = Setup();
        bool open = false;
        var tcs = new TaskCompletionSource();
        var log = new List<string>();
        probe.StartRoutine(Steps());

        world.RunFrames(3);
        Assert.Equal(new[] { "begin" }, log);
        open = true;
        world.RunFrames(1);
        Assert.Equal(new[] { "begin", "condition" }, log);
        world.RunFrames(3);
        Assert.Equal(2, log.Count);
        tcs.SetResult();
        world.RunFrames(1);
        Assert.Equal(new[] { "begin", "condition", "task", "nested" }, log);
        world.RunFrames(1);
        Assert.Equal("after nested", log[^1]);

        IEnumerator Steps()
        {
            log.Add("begin");
            yield return Wait.Until(() => open);
            log.Add("condition");
            yield return tcs.Task;
            log.Add("task");
            yield return Nested();
            log.Add("after nested");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield return null;
        }
    }

    [Fact]
    public void TimeScaleSlowsGameTimeWaitsButNotRealTimeWaits()
    {
        var (world, probe) = Setup();
        world.Time.TimeScale = 0.5f;
        var realProbe = world.CreateObject("real").AddComponent<Probe>();
        probe.StartRoutine(WaitThenFire(probe, 1f));
        realProbe.StartRoutine(RealWaitThenFire(realProbe, 1f));
        long start = world.Time.FrameCount;

        world.RunFrames(200);

        Assert.Equal(start + 120, probe.FiredOnFrame);
        Assert.Equal(start + 60, realProbe.FiredOnFrame);
    }

    [Fact]
    public void RoutinesStopWithTheirComponent()
    {
        var (world, probe) = Setup();
        probe.StartRoutine(WaitThenFire(probe, 0.5f));
        world.Destroy(probe.GameObject);
        world.RunFrames(60);
        Assert.Equal(0, probe.Fired);
        Assert.Equal(0, world.Routines.Count);
    }

    private static IEnumerator WaitThenFire(Probe probe, float seconds)
    {
        yield return Wait.Seconds(seconds);
        probe.Fire();
    }

    private static IEnumerator RealWaitThenFire(Probe probe, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        probe.Fire();
    }
}
