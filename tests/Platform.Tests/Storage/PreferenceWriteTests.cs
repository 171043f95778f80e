/*
 * Puts obstacles in the store's way on the disk, or gives it more data than
 * PreferenceFileBytes.MaxBytes allows, and then saves. The tests check what a later reader finds,
 * what remains in the folder, and that repeated trouble of one kind is logged only once where
 * several saves meet it.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>What stands in the way of a save on the disk, and a save too large for the next start to read.</summary>
public sealed class PreferenceWriteTests : StoreFolderTests
{
    public static TheoryData<string> Squatters => ["a directory", "a read-only file", "another writer's file"];

    [Theory]
    [MemberData(nameof(Squatters))]
    public void WhateverLiesUnderATemporaryNameNeitherStopsASaveNorIsTouched(string squatter)
    {
        string squatted = PrefsPath + ".tmp";
        FileStream? writer = null;
        switch (squatter)
        {
            case "a directory":
                // The inner folder keeps the directory from being empty, so a plain delete cannot
                // clear it away.
                Directory.CreateDirectory(Path.Combine(squatted, "inner"));
                break;
            case "a read-only file":
                File.WriteAllText(squatted, "not ours");
                File.SetAttributes(squatted, FileAttributes.ReadOnly);
                break;
            default:
                // The handle stays open through both saves below, and its sharing mode lets others
                // open the file, so a store that reused the name could overwrite its content.
                writer = new FileStream(squatted, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
                writer.Write("not ours"u8);
                writer.Flush();
                break;
        }

        using (var store = Open())
        {
            store.SetInt("check", 1);
            store.Flush();
            store.SetInt("check", 2);
        }
        // File.ReadAllText does not share the file with a writer, so the handle must be closed
        // first.
        writer?.Dispose();

        Assert.Equal(2, ReloadedInt("check"));
        if (squatter == "a directory") Assert.True(Directory.Exists(Path.Combine(squatted, "inner")));
        else Assert.Equal("not ours", File.ReadAllText(squatted));
    }

    [Fact]
    public void AFailedWriteLeavesNoTemporaryFileBehind()
    {
        using var store = Open();
        // Made after the store has opened, so that it starts without a save and meets the obstacle
        // only when writing.
        Directory.CreateDirectory(Path.Combine(PrefsPath, "inner"));

        store.SetInt("check", 1);
        store.Flush();

        Assert.Contains(Log.Recent, line => line.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Folder.Path, "*.tmp"));
    }

    [Fact]
    public void APreviousSaveThatCannotBeKeptDoesNotStopTheSave()
    {
        using (var store = Open())
        {
            Directory.CreateDirectory(Path.Combine(PrefsPath + ".previous", "inner"));
            // The first save has no earlier one to keep; the second and third both hit the
            // directory, yet one log line is expected.
            for (int save = 1; save <= 3; save++)
            {
                store.SetInt("check", save);
                store.Flush();
            }
        }

        Assert.Equal(3, ReloadedInt("check"));
        Assert.Single(Log.Recent, line => line.Contains("previous save could not be kept", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveThatOnlyFitsWithoutItsIndentIsWrittenWithout()
    {
        const int keys = 200_000;
        using (var store = Open())
        {
            // Each entry takes 17 bytes without spaces, as in "k000000":100000 and its comma, so
            // about 3.4 million in all; line breaks and indent would come on top for each of the
            // 200,000 entries.
            for (int i = 0; i < keys; i++) store.SetInt($"k{i:D6}", 100_000 + i);
        }

        Assert.InRange(new FileInfo(PrefsPath).Length, 1, PreferenceFileBytes.MaxBytes);
        using var reopened = Reopen();
        Assert.Equal(100_000 + keys - 1, reopened.GetInt($"k{keys - 1:D6}"));
    }

    [Fact]
    public void ASaveTooLargeToReadIsNotWrittenAndTheLastOneStays()
    {
        using (var store = Open())
        {
            store.SetInt("check", 1);
            store.Flush();
            // The text alone fills the limit, so its quotes and the other keys push the file over
            // it.
            store.SetString("huge", new string('x', PreferenceFileBytes.MaxBytes));
            store.Flush();
            // This small change is lost as well, since the store is saved as a whole and still
            // holds the huge text.
            store.SetInt("check", 2);
        }

        Assert.Equal(1, ReloadedInt("check"));
        Assert.Single(Log.Recent, line => line.Contains("larger than", StringComparison.Ordinal));
    }
}
