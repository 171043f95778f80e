using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;
using Platform.Services.Analytics;
using Platform.Services.Attribution;
using Platform.Tests.Files;
using Platform.Tests.Storage;

namespace Platform.Tests.Sdk;

/// <summary>The stand-in services' record files: a FIFO under the name costs the records written meanwhile, never the game.</summary>
public class StandInRecordFileTests
{
    [Theory]
    [InlineData(AnalyticsService.FileName)]
    [InlineData(AttributionService.FileName)]
    public void A_fifo_under_the_name_drops_records_with_one_error_until_it_is_gone(string fileName)
    {
        using var folder = new TempFolder();
        var log = new GameLog(echoToConsole: false);
        using var world = new World(new WorldOptions { DataDirectory = folder.Path, RethrowComponentExceptions = true, Log = log }).AddStandInServices();
        Action record = fileName == AnalyticsService.FileName ? () => world.Analytics.AddDesignEvent("e") : world.Attribution.GetInstance("key").Connect;
        SpecialFiles.Make("fifo", folder.File(fileName));

        SpecialFiles.WithinSeconds(() =>
        {
            for (int i = 0; i < 3; i++) record();
            return true;
        });
        File.Delete(folder.File(fileName));
        record();

        Assert.Single(log.Recent, l => l.StartsWith("ERROR ", StringComparison.Ordinal) && l.Contains("is not a regular file", StringComparison.Ordinal));
        Assert.Contains(log.Recent, l => l.Contains("is written again", StringComparison.Ordinal));
        Assert.Single(File.ReadAllLines(folder.File(fileName)));
    }
}
