using Game.Settings;

namespace Game.Tests.CoreLoop;

/// <summary>The --autoplay flag: alone it means on, and it may be given a value like any other flag.</summary>
public class AutoPlayFlagTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--autoplay" }, true)]
    [InlineData(new[] { "--autoplay", "--ads-fail" }, true)]
    [InlineData(new[] { "--autoplay", "false" }, false)]
    [InlineData(new[] { "--autoplay=true" }, true)]
    public void TheFlagTurnsTheAutoplayerOn(string[] args, bool expected)
    {
        var settings = GameSettings.Load(args, AppContext.BaseDirectory);
        Assert.Equal(expected, settings.AutoPlay);
        Assert.Equal(args.Contains("--ads-fail"), settings.Ads.Fail);
    }
}
