using System.Diagnostics;
using System.Text;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>What the store makes of a preference file that a crash, a disk or a person has damaged.</summary>
public sealed class PreferenceDamageTests : StoreFolderTests
{
    private const string Aside = ".damaged-20261223-120000";

    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\"ints\":{\"check\":1,\"data_mon") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "binary", [0x00, 0x01, 0x67, 0x61, 0x72, 0x62] },
        { "invalid UTF-8 in a key", [.. "{\"ints\":{\""u8, 0xC3, 0x28, .. "\":1}}"u8] },
        { "invalid UTF-8 in a string", [.. "{\"strings\":{\"name\":\""u8, 0xFF, 0xFE, .. "\"}}"u8] },
        { "a byte-order mark twice", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. "{}"u8] },
        { "more after the object", Encoding.UTF8.GetBytes("{\"ints\":{\"check\":1}} {}") },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void AFileThatCannotBeReadAsAWholeIsMovedAsideUntouched(string damage, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);

        using var store = Open();

        Assert.False(store.HasKey("check"), damage);
        Assert.Equal(contents, File.ReadAllBytes(PrefsPath + Aside));
        AssertStartsEmptyAndSavesAgain(store);
    }

    public static TheoryData<string> DamagedKinds => ["directory", "fifo", "larger than the limit", "link to a fifo"];

    [Theory]
    [MemberData(nameof(DamagedKinds))]
    public async Task SomethingOtherThanASmallRegularFileIsMovedAsideWithoutBlocking(string kind)
    {
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(Path.Combine(PrefsPath, "inner"));
                break;
            case "fifo":
                MakeFifo(PrefsPath);
                break;
            case "link to a fifo":
                MakeFifo(Folder.File("pipe"));
                File.CreateSymbolicLink(PrefsPath, Folder.File("pipe"));
                break;
            default:
                using (var big = File.Create(PrefsPath)) big.SetLength(PreferenceFileBytes.MaxBytes + 1L);
                break;
        }

        // Opening a FIFO for reading waits for a writer that never comes: the store must not try.
        using var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(Path.Exists(PrefsPath + Aside), kind);
        AssertStartsEmptyAndSavesAgain(store);
    }

    [Fact]
    public void ASaveReachedThroughALinkIsReadAndWrittenAsUsual()
    {
        File.WriteAllText(Folder.File("real.json"), "{\"ints\":{\"check\":1}}");
        File.CreateSymbolicLink(PrefsPath, Folder.File("real.json"));

        using (var store = Open())
        {
            Assert.Equal(1, store.GetInt("check"));
            store.SetInt("check", 2);
        }

        Assert.False(Path.Exists(PrefsPath + Aside));
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("check"));
    }

    [Fact]
    public void AByteOrderMarkIsNotDamage()
    {
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"ints\":{\"check\":1}}"u8]);

        using var store = Open();

        Assert.Equal(1, store.GetInt("check"));
        Assert.False(Path.Exists(PrefsPath + Aside));
    }

    public static TheoryData<string, string> BadValues => new()
    {
        { "ints", "\"1\"" },
        { "ints", "1.0" },
        { "ints", "1.5" },
        { "ints", "1e20" },
        { "ints", "2147483648" },
        { "ints", "true" },
        { "ints", "null" },
        { "ints", "{\"a\":1}" },
        { "floats", "true" },
        { "floats", "\"lots\"" },
        { "floats", "[1.5]" },
        { "strings", "3" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void AValueThatDoesNotFitItsTypeCostsOnlyItself(string group, string bad)
    {
        string Group(string name, string good) => name == group ? $"{{ \"bad\": {bad}, {good} }}" : $"{{ {good} }}";
        File.WriteAllText(PrefsPath, $"{{ \"ints\": {Group("ints", "\"check\": 1, \"data_money\": 250")}, "
            + $"\"floats\": {Group("floats", "\"data_volume\": 0.5")}, \"strings\": {Group("strings", "\"name\": \"Ann\"")} }}");
        byte[] original = File.ReadAllBytes(PrefsPath);

        using var store = Open();

        Assert.Equal((1, 250, 0.5f, "Ann"), (store.GetInt("check"), store.GetInt("data_money"), store.GetFloat("data_volume"), store.GetString("name")));
        Assert.False(store.HasKey("bad"));
        Assert.True(store.IsUnreadable("bad"));
        Assert.Single(Log.Recent, line => line.Contains("\"bad\"", StringComparison.Ordinal));
        AssertCopiedAsideAsItWas(original);

        store.SetInt("bad", 4);
        Assert.False(store.IsUnreadable("bad"));
        store.Flush();
        using var reopened = new PreferenceStore(PrefsPath, new GameLog(echoToConsole: false), Clock);
        Assert.Equal(4, reopened.GetInt("bad"));
    }

    [Theory]
    [InlineData("[1.5]")]
    [InlineData("0.5")]
    [InlineData("\"loud\"")]
    public void AGroupThatIsNotAGroupCostsOnlyItsOwnValues(string floats)
    {
        File.WriteAllText(PrefsPath, $"{{ \"ints\": {{ \"check\": 1 }}, \"floats\": {floats}, \"strings\": {{ \"name\": \"Ann\" }} }}");
        byte[] original = File.ReadAllBytes(PrefsPath);

        using var store = Open();

        Assert.Equal((1, "Ann"), (store.GetInt("check"), store.GetString("name")));
        Assert.True(store.IsUnreadable("data_volume"));
        Assert.False(store.IsUnreadable("check"));
        Assert.Single(Log.Recent, line => line.Contains("\"floats\"", StringComparison.Ordinal));
        AssertCopiedAsideAsItWas(original);
    }

    [Fact]
    public void AFileFullOfBadValuesLogsAHandfulOfLinesAndACount()
    {
        var entries = Enumerable.Range(0, 1000).Select(i => $"\"k{i}\": \"x\"");
        File.WriteAllText(PrefsPath, $"{{ \"ints\": {{ \"check\": 1, {string.Join(", ", entries)} }} }}");

        using var store = Open();

        Assert.Equal(1, store.GetInt("check"));
        Assert.InRange(Log.Recent.Count, 1, 22);
        Assert.Contains(Log.Recent, line => line.Contains("980 more", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AFifoLeftUnderTheTemporaryNameDoesNotBlockASave()
    {
        using var store = Open();
        MakeFifo(PrefsPath + ".tmp");
        store.SetInt("check", 1);

        await Task.Run(store.Flush).WaitAsync(TimeSpan.FromSeconds(10));
        using var reopened = new PreferenceStore(PrefsPath, new GameLog(echoToConsole: false), Clock);
        Assert.Equal(1, reopened.GetInt("check"));
    }

    private void AssertStartsEmptyAndSavesAgain(PreferenceStore store)
    {
        Assert.False(Path.Exists(PrefsPath));
        Assert.True(Log.Contains(PrefsPath + Aside), string.Join("\n", Log.Recent));
        store.SetInt("check", 1);
        store.Flush();
        using var reopened = new PreferenceStore(PrefsPath, new GameLog(echoToConsole: false), Clock);
        Assert.Equal(1, reopened.GetInt("check"));
    }

    // What could not be read is replaced by the next save, so the file as it was is kept beside it.
    private void AssertCopiedAsideAsItWas(byte[] original)
    {
        Assert.Equal(original, File.ReadAllBytes(PrefsPath + Aside));
        Assert.Equal(original, File.ReadAllBytes(PrefsPath));
        Assert.True(Log.Contains(PrefsPath + Aside));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
