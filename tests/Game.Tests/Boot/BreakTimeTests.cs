using Game.Boot;

namespace Game.Tests.Boot;

public class BreakTimeTests
{
    [Theory]
    [InlineData(0, 60f)]
    [InlineData(1, 90f)]
    [InlineData(5, 90f)]
    [InlineData(6, 75f)]
    [InlineData(40, 75f)]
    public void TheIntervalDependsOnTheBreaksShownSoFar(int breaks, float expected) =>
        Assert.Equal(expected, ResourceCode.BreakTimeFor(breaks, 60, 90, 75));
}
