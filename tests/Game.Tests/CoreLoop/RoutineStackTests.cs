using System.Collections;
using Game.AutoPlay;

namespace Game.Tests.CoreLoop;

/// <summary>The autoplayer's plan runner: a yielded routine runs to its end inside the frame of its parent, and only a null yield ends a frame.</summary>
public class RoutineStackTests
{
    [Fact]
    public void NestedRoutinesRunInOrderAndOnlyNullYieldsEndAFrame()
    {
        var trace = new List<string>();
        var stack = new RoutineStack();
        stack.Start(Outer(trace));

        var frames = new List<string>();
        for (int frame = 0; stack.IsRunning; frame++)
        {
            stack.Step();
            frames.Add(string.Join(" ", trace));
            trace.Clear();
        }

        Assert.Equal(["outer inner-1", "inner-2 inner-done outer-after", "outer-done"], frames);
    }

    private static IEnumerator Outer(List<string> trace)
    {
        trace.Add("outer");
        yield return Inner(trace);
        trace.Add("outer-after");
        yield return null;
        trace.Add("outer-done");
    }

    private static IEnumerator Inner(List<string> trace)
    {
        trace.Add("inner-1");
        yield return null;
        trace.Add("inner-2");
        yield return Empty();
        trace.Add("inner-done");
    }

    private static IEnumerator Empty()
    {
        yield break;
    }
}
