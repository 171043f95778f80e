using System.Numerics;
using Platform.Animation;

namespace Platform.Tests.Animation;

public class VectorCurveTests
{
    private static readonly VectorCurve Ramp = VectorCurve.Linear((1f, new Vector3(0f)), (2f, new Vector3(10f)), (4f, new Vector3(20f, 0f, 0f)));
    private static readonly VectorCurve Eased = VectorCurve.Smooth((0f, Vector3.Zero), (1f, new Vector3(10f)), (2f, Vector3.Zero));

    [Theory]
    [InlineData(0f, 0f)]      // before the first key: the first value holds
    [InlineData(1.5f, 5f)]
    [InlineData(2f, 10f)]     // exactly on a key
    [InlineData(3f, 15f)]     // the second segment is twice as long
    [InlineData(9f, 20f)]     // after the last key: the last value holds
    public void LinearKeysInterpolateAlongEachSegment(float time, float expectedX)
    {
        Assert.Equal(expectedX, Ramp.Evaluate(time).X, 4);
    }

    [Fact]
    public void SmoothKeysPassThroughTheKeysAndLeaveTheEndsFlat()
    {
        Assert.Equal(10f, Eased.Evaluate(1f).X, 4);
        // Flat ends: a tiny step from a key barely moves, where a straight line would move 10 per second.
        Assert.InRange(Eased.Evaluate(0.01f).X, 0f, 0.01f);
        Assert.InRange(Eased.Evaluate(1.99f).X, 0f, 0.01f);
        // The interior key gets a flat tangent here (its neighbours are level), so the top is not overshot.
        for (float t = 0f; t <= 2f; t += 0.01f) Assert.InRange(Eased.Evaluate(t).X, 0f, 10f + 1e-4f);
    }

    [Fact]
    public void FunctionCurvesAreEvaluatedAtTheClipTime()
    {
        var wave = VectorCurve.FromFunction(t => new Vector3(0f, MathF.Sin(t), 0f));
        Assert.Equal(1f, wave.Evaluate(MathF.PI / 2f).Y, 5);
    }

    [Fact]
    public void KeysOutOfOrderAreRejected()
    {
        var error = Assert.Throws<ArgumentException>(() => VectorCurve.Linear((1f, Vector3.Zero), (0.5f, Vector3.One)));
        Assert.Contains("rise", error.Message);
        Assert.Throws<ArgumentException>(() => VectorCurve.Smooth());
    }
}
