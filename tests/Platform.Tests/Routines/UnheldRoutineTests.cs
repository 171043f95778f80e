using System.Collections;
using Platform.Core;
using Platform.Routines;
using Platform.Tests.Navigation;

namespace Platform.Tests.Routines;

/// <summary>Routines nobody holds hand their bookkeeping on once they end; no later routine may inherit anything from them.</summary>
public class UnheldRoutineTests
{
    private sealed class Owner : Component;

    [Fact]
    public void ARoutineStoppedInsideANestedOneLeavesNothingToTheNextOne()
    {
        var world = TestWorld.Create();
        var first = world.CreateObject("first").AddComponent<Owner>();
        var second = world.CreateObject("second").AddComponent<Owner>();
        var journal = new List<string>();
        first.RunRoutine(Outer(journal, "first"));
        world.RunFrames(2);
        // Stopped while its nested steps wait: the runner takes the routine back at its next step.
        first.StopAllRoutines();
        world.RunFrames(1);

        journal.Clear();
        second.RunRoutine(Outer(journal, "second"));
        world.RunFrames(120);

        Assert.Equal(["second outer", "second inner 0", "second inner 1", "second inner 2", "second done"], journal);
    }

    [Fact]
    public void AHeldRoutineStaysDoneWhileUnheldOnesComeAndGo()
    {
        var world = TestWorld.Create();
        var owner = world.CreateObject("owner").AddComponent<Owner>();
        var held = owner.StartRoutine(Frames(1));
        world.RunFrames(3);
        Assert.True(held.IsDone);

        for (int i = 0; i < 5; i++) owner.RunRoutine(Frames(3));
        world.RunFrames(1);

        Assert.True(held.IsDone);
        Assert.Equal(5, world.Routines.Count);
    }

    [Fact]
    public void UnheldRoutinesThatComeAndGoAllocateNothingOnceWarm()
    {
        var world = TestWorld.Create();
        var owner = world.CreateObject("owner").AddComponent<Owner>();
        var steps = new Reusable(Wait.Seconds(0.05f));
        void Cycle()
        {
            for (int i = 0; i < 20; i++)
            {
                owner.RunRoutine(steps.Restart());
                world.RunFrames(5);
            }
        }
        Cycle();

        Assert.Equal(0, Allocations.Least(Cycle));
        Assert.Equal(0, world.Routines.Count);
    }

    private static IEnumerator Outer(List<string> journal, string name)
    {
        journal.Add(name + " outer");
        yield return Inner(journal, name);
        journal.Add(name + " done");
    }

    private static IEnumerator Inner(List<string> journal, string name)
    {
        for (int i = 0; i < 3; i++)
        {
            journal.Add($"{name} inner {i}");
            yield return Wait.Seconds(0.2f);
        }
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    /// <summary>One wait, replayed: the steps cost nothing, so whatever is allocated is the runner's.</summary>
    private sealed class Reusable(WaitSeconds wait) : IEnumerator
    {
        private int _step;

        public object? Current => _step == 1 ? wait : null;

        public Reusable Restart()
        {
            _step = 0;
            return this;
        }

        public bool MoveNext() => ++_step == 1;

        public void Reset() => _step = 0;
    }
}
