namespace Game.Tests.Services;

public sealed class UtilityDeviceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(500)]
    public void PlayVib_always_asks_for_a_30_ms_vibration(int setting)
    {
        using var fixture = new UtilityTestWorld();
        var requests = new List<int>();
        fixture.World.Device.VibrationRequested += requests.Add;

        fixture.Utility.PlayVib(setting);

        Assert.Equal([30], requests);
    }

    [Fact]
    public void Review_requests_run_side_by_side_and_end_by_themselves()
    {
        using var fixture = new UtilityTestWorld();
        int before = fixture.World.Routines.Count;

        fixture.Utility.ReviewFromAOS();
        fixture.Utility.ReviewFromAOS();
        fixture.Utility.ReviewFromiOS();
        Assert.Equal(before + 2, fixture.World.Routines.Count);

        fixture.RunFrames(2);
        Assert.Equal(before, fixture.World.Routines.Count);
    }
}
