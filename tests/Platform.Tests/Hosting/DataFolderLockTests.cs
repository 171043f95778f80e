/*
 * Checks that the lock on a data folder admits one holder at a time, answers null while held, and
 * throws when its file cannot be opened for another reason; every test works in its own temporary
 * folder.
 */
using Platform.Hosting;
using Platform.Tests.Storage;

namespace Platform.Tests.Hosting;

public class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OneHolderAtATimeAndTheFileStaysUsableAfterRelease()
    {
        using (var first = DataFolderLock.TryAcquire(_folder.Path))
        {
            Assert.NotNull(first);
            // flock belongs to the open file, so a second open in this very process already meets it.
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
        }
        Assert.True(File.Exists(_folder.File(DataFolderLock.FileName)));
        // The file left by the first holder must not itself count as a held lock, so acquiring
        // over it has to succeed.
        using var again = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void SomethingOtherThanAFileUnderTheLocksNameIsAnErrorNotAHeldLock()
    {
        Directory.CreateDirectory(_folder.File(DataFolderLock.FileName));
        var refusal = Record.Exception(() => DataFolderLock.TryAcquire(_folder.Path));
        // Either exception type passes; returning null would wrongly read as another holder.
        Assert.True(refusal is IOException or UnauthorizedAccessException, $"expected an I/O refusal, got {refusal}");
    }
}
