using System.Text.Json.Nodes;
using Game.Lab;
using Game.Settings;
using Game.Tests.Scenes;

namespace Game.Tests.Lab;

/// <summary>
/// --check-data on broken copies of the shipped default document: each problem is named by section,
/// row and column, errors and warnings apart; a document with several problems lists them all; the
/// exit code is 1 only for errors; the shipped documents have nothing to report.
/// </summary>
public class CheckDataTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, bool, string> Breakages => new()
    {
        { "table 3 chairs x", true, "dataPac_table element3 Chair 'x' is not an integer" },
        { "table 4 price as a number", true, "dataPac_table element4 UnlockMoney '450' is a JSON Number, not a string" },
        { "upgrade row 3 without SpeedMoney", true, "dataPac_upgrade element3 SpeedMoney is missing" },
        { "no office section", true, "dataPac_office is missing" },
        { "counter work speeds short", true, "dataPac_counter element0 LevelWorkSpeeds '1200,0'" },
        { "car speed fast", true, "car_base_speed 'fast' is not an integer" },
        { "product rule with a blank", true, "dataPac_product element0 OpenRule 'TABLE, 0' is not an open rule this station knows" },
        { "backslash in the map name", false, @"dataPac_map element0 Name 'Quillon\Diner' holds a backslash" },
        { "second row for office 0", false, "dataPac_office element2 OfficeIndex '0' is never read by the game on map 0: element0 has the same OfficeIndex" },
        { "table 9 row not marked unused", false, "dataPac_table element9 TableIndex '9' is never read by the game on map 0: there is no such table on the floor" },
        { "free money 300", false, "dataPac_counter element0 UnlockMoney '200' may never be afforded" },
        { "office 0 waits for itself", false, "dataPac_drive_thru element0 OpenRule 'OFFICE,1' never holds" },
        { "early prices at the largest int", false, "dataPac_counter element0 UnlockMoney '200' may never be afforded" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void EachProblemIsNamedBySectionRowAndColumn(string breakage, bool isError, string expected)
    {
        var document = Shipped();
        Break(document, breakage);

        var findings = DocumentCheck.Check(document.ToJsonString());

        var (named, other) = isError ? (findings.Errors, findings.Warnings) : (findings.Warnings, findings.Errors);
        Assert.Contains(named, p => p.ToString().StartsWith(expected, StringComparison.Ordinal));
        Assert.DoesNotContain(other, p => p.ToString().StartsWith(expected, StringComparison.Ordinal));
        if (!isError) Assert.Empty(findings.Errors);
    }

    [Fact]
    public void EveryProblemOfADocumentIsListedAndAnErrorFailsTheCommand()
    {
        var broken = Shipped();
        foreach (string breakage in new[] { "table 3 chairs x", "upgrade row 3 without SpeedMoney", "car speed fast", "backslash in the map name" })
            Break(broken, breakage);
        var warned = Shipped();
        Break(warned, "free money 300");
        string brokenFile = _folder.File("broken.json"), warnedFile = _folder.File("warned.json");
        File.WriteAllText(brokenFile, broken.ToJsonString());
        File.WriteAllText(warnedFile, warned.ToJsonString());
        var output = new StringWriter();

        Assert.Equal(1, CheckDataCommand.Run([brokenFile], output));
        Assert.Equal(0, CheckDataCommand.Run([warnedFile], output));
        Assert.Equal(1, CheckDataCommand.Run([warnedFile, _folder.File("missing.json")], output));

        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        Assert.Contains($"{brokenFile}: 3 errors, 1 warning", lines);
        Assert.Contains("error: dataPac_table element3 Chair 'x' is not an integer", lines);
        Assert.Contains("error: dataPac_upgrade element3 SpeedMoney is missing", lines);
        Assert.Contains("error: car_base_speed 'fast' is not an integer", lines);
        Assert.Contains(lines, l => l.StartsWith(@"warning: dataPac_map element0 Name 'Quillon\Diner' holds a backslash", StringComparison.Ordinal));
        Assert.Contains($"{warnedFile}: 0 errors, 1 warning", lines);
        Assert.Contains(lines, l => l.StartsWith($"{_folder.File("missing.json")}: cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedDocumentsHaveNothingToReport()
    {
        var files = LabSettings.KnownVariants.Select(ShippedPath).ToArray();
        var output = new StringWriter();

        Assert.Equal(0, CheckDataCommand.Run(files, output));
        Assert.Equal(files.Select(f => $"{f}: 0 errors, 0 warnings"), output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public async Task WhatIsNotADocumentFileIsNamedAndTheNextFileStillChecked()
    {
        string fifo = _folder.File("fifo.json"), folder = _folder.File("folder.json"), huge = _folder.File("huge.json");
        Fifo.Make(fifo);
        Directory.CreateDirectory(folder);
        // Sparse: 2 GB on paper, nothing on disk.
        using (var stream = File.Create(huge)) stream.SetLength(2L << 30);
        string shipped = ShippedPath("def");
        var output = new StringWriter();

        // A blocked check fails the test by its time-out instead of hanging the run.
        var checking = Task.Factory.StartNew(() => CheckDataCommand.Run([fifo, "/dev/zero", folder, huge, shipped], output), TaskCreationOptions.LongRunning);

        Assert.Equal(1, await checking.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(
        [
            $"{fifo}: cannot be read ({fifo} is not a regular file)",
            "/dev/zero: cannot be read (/dev/zero is not a regular file)",
            $"{folder}: cannot be read ({folder} is not a regular file)",
            $"{huge}: cannot be read ({huge} is larger than 4194304 bytes)",
            $"{shipped}: 0 errors, 0 warnings",
        ], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private static string ShippedPath(string variant) => Path.Combine(AppContext.BaseDirectory, "data", $"data_v3_{variant}.json");

    private static JsonObject Shipped() => JsonNode.Parse(File.ReadAllText(ShippedPath("def")))!.AsObject();

    private static JsonObject Row(JsonObject document, string section, int row) => document[section]![$"element{row}"]!.AsObject();

    private static void Break(JsonObject d, string breakage)
    {
        switch (breakage)
        {
            case "table 3 chairs x": Row(d, "dataPac_table", 3)["Chair"] = "x"; break;
            case "table 4 price as a number": Row(d, "dataPac_table", 4)["UnlockMoney"] = 450; break;
            case "upgrade row 3 without SpeedMoney": Row(d, "dataPac_upgrade", 3).Remove("SpeedMoney"); break;
            case "no office section": d.Remove("dataPac_office"); break;
            case "counter work speeds short": Row(d, "dataPac_counter", 0)["LevelWorkSpeeds"] = "1200,0"; break;
            case "car speed fast": d["car_base_speed"] = "fast"; break;
            case "product rule with a blank": Row(d, "dataPac_product", 0)["OpenRule"] = "TABLE, 0"; break;
            case "backslash in the map name": Row(d, "dataPac_map", 0)["Name"] = @"Quillon\Diner"; break;
            case "second row for office 0":
                Row(d, "dataPac_office", 2)["MapIndex"] = "0";
                Row(d, "dataPac_office", 2)["OfficeIndex"] = "0";
                Row(d, "dataPac_office", 2)["Dummy"] = "";
                break;
            case "table 9 row not marked unused": Row(d, "dataPac_table", 9)["Dummy"] = ""; break;
            case "free money 300": Row(d, "dataPac_entrance", 0)["FreeMoney"] = "300"; break;
            case "office 0 waits for itself": Row(d, "dataPac_office", 0)["OpenRule"] = "OFFICE,0"; break;
            case "early prices at the largest int":
                Row(d, "dataPac_table", 0)["UnlockMoney"] = "2147483647";
                Row(d, "dataPac_product", 0)["UnlockMoney"] = "2147483647";
                break;
            default: throw new ArgumentException(breakage);
        }
    }
}
