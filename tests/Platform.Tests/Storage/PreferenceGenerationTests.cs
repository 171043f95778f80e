/*
 * Checks which save a store reads when it opens on a last save, an older one and a checksum. A
 * test lays the files out with TwoSaves.Place or starts from an empty folder, opens a store, then
 * looks at the values, the log and the folder. Table key i holds 1000 + i in the older save and
 * 2000 + i in the newer, so a value read shows which save it came from.
 */
namespace Platform.Tests.Storage;

/// <summary>The save before the last one, kept beside it, and what the store makes of the two when one is damaged.</summary>
public sealed class PreferenceGenerationTests : StoreFolderTests
{
    // Single bytes flipped or taken out all over a real save, and the save cut short at many lengths.
    public static TheoryData<string, int> Damage()
    {
        var cases = new TheoryData<string, int>();
        int length = TwoSaves.Current.Length;
        for (int at = 0; at < length; at += 11) cases.Add("flip", at);
        for (int at = 3; at < length; at += 17) cases.Add("delete", at);
        // Starting at 0 puts an empty file among the cases; the strides can step over the last
        // byte, so it gets its own cases below.
        for (int at = 0; at < length; at += 23) cases.Add("truncate", at);
        cases.Add("delete", length - 1);
        cases.Add("truncate", length - 1);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveCostsAtMostTheLastSave(string damage, int at)
    {
        byte[] save = TwoSaves.Current;
        // A flip turns one bit, and as the stride of 11 shares no factor with 8, the bit moves
        // through all eight positions: bit 0 at 0, bit 3 at 11, bit 6 at 22.
        byte[] damaged = damage switch
        {
            "flip" => [.. save[..at], (byte)(save[at] ^ (1 << (at % 8))), .. save[(at + 1)..]],
            "delete" => [.. save[..at], .. save[(at + 1)..]],
            _ => save[..at],
        };
        TwoSaves.Place(Folder, current: damaged);

        using var store = Open();

        var values = Enumerable.Range(0, TwoSaves.KeyCount).Select(i => store.GetInt(TwoSaves.Key(i))).ToArray();
        // A lost key reads as 0, which fits neither save, and a mix of the two fits neither as
        // well, so one save must have been read whole.
        bool current = values.Select((v, i) => v == TwoSaves.CurrentValue(i)).All(same => same);
        bool previous = values.Select((v, i) => v == TwoSaves.PreviousValue(i)).All(same => same);
        Assert.True(current || previous, $"{damage} at {at}: {string.Join(", ", values)}");
        // After a fallback exactly one file is set aside, and it holds the damaged bytes
        // unchanged.
        if (previous) Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder.Path, "prefs.json.damaged-*"))));
    }

    [Fact]
    public void AfterFallingBackTheNextSaveKeepsTheGoodOneAsPrevious()
    {
        TwoSaves.Place(Folder, current: "{\"ints\": {\"data_table"u8.ToArray());

        using (var store = Open())
        {
            Assert.Equal(TwoSaves.PreviousValue(7), store.GetInt(TwoSaves.Key(7)));
            Assert.Contains(Log.Recent, line => line.Contains("damaged", StringComparison.Ordinal)
                && line.Contains("using the previous save, " + PrefsPath + ".previous", StringComparison.Ordinal));
            // The clock stands still here, so this change is written when the store is disposed.
            store.SetInt("data_money", 5);
        }

        // Had that write kept the file it replaced, the damaged bytes would now stand here and the
        // only good save would be gone.
        Assert.Equal(TwoSaves.Previous, File.ReadAllBytes(PrefsPath + ".previous"));
        using var reopened = Reopen();
        Assert.Equal((5, TwoSaves.PreviousValue(7)), (reopened.GetInt("data_money"), reopened.GetInt(TwoSaves.Key(7))));
    }

    [Fact]
    public void TheSaveReadAtTheStartIsThePreviousOneAfterTheNextSave()
    {
        TwoSaves.Place(Folder);

        using (var store = Open()) store.SetInt("data_money", 5);

        Assert.Equal(TwoSaves.Current, File.ReadAllBytes(PrefsPath + ".previous"));
    }

    [Fact]
    public void TheFirstSaveHasNoPreviousOne()
    {
        using (var store = Open()) store.SetInt("data_money", 5);

        Assert.False(Path.Exists(PrefsPath + ".previous"));
    }

    [Fact]
    public void BothSavesDamagedStartsEmptyWithBothKeptAside()
    {
        TwoSaves.Place(Folder, current: [0x7B, 0x00], previous: TwoSaves.Previous[..40]);

        using var store = Open();

        Assert.False(store.HasKey(TwoSaves.Key(0)));
        Assert.Equal([0x7B, 0x00], File.ReadAllBytes(PrefsPath + ".damaged-20261223-120000"));
        Assert.Equal(TwoSaves.Previous[..40], File.ReadAllBytes(PrefsPath + ".previous.damaged-20261223-120000"));
        Assert.Contains(Log.Recent, line => line.Contains("starting with empty preferences", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingSaveComesBackFromThePreviousOne()
    {
        TwoSaves.Place(Folder);
        File.Delete(PrefsPath);

        using var store = Open();

        Assert.Equal(TwoSaves.PreviousValue(0), store.GetInt(TwoSaves.Key(0)));
        Assert.Single(Log.Recent, line => line.Contains("There is no " + PrefsPath, StringComparison.Ordinal));
    }

    // A write killed after the new checksum and before the new save leaves the last save as it was.
    [Fact]
    public void ASaveEqualToThePreviousOneIsReadWhateverTheChecksumSays()
    {
        // The checksum placed here belongs to the newer save, so it contradicts this file;
        // matching the previous save is enough to accept it without a log line.
        TwoSaves.Place(Folder, current: TwoSaves.Previous);

        using var store = Open();

        Assert.Equal(TwoSaves.PreviousValue(3), store.GetInt(TwoSaves.Key(3)));
        Assert.Empty(Log.Recent);
        Assert.Empty(Directory.GetFiles(Folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void ASaveItsChecksumContradictsIsStillReadWhenThereIsNoPreviousOne()
    {
        TwoSaves.Place(Folder, current: TwoSaves.Previous);
        // With nothing left to compare against, the mismatch is logged once but the values are
        // still used.
        File.Delete(PrefsPath + ".previous");

        using var store = Open();

        Assert.Equal(TwoSaves.PreviousValue(3), store.GetInt(TwoSaves.Key(3)));
        Assert.Single(Log.Recent, line => line.Contains("checksum differs", StringComparison.Ordinal));
    }
}
