/*
 * Checks RegularFile against real file system objects: what it refuses, how it writes and how much
 * it reads. Calls that might hang on a FIFO run through SpecialFiles.WithinSeconds, which turns a
 * block into a failed assertion. The last test needs no file, as it uses a FullAfter stream to
 * fail a write half way.
 */
using Platform.Files;
using Platform.Tests.Storage;

namespace Platform.Tests.Files;

/// <summary>
/// Opening by name never blocks and never opens anything but a regular file: a FIFO (with or
/// without a reader, or behind a link), a device, a socket or a directory is refused at once.
/// </summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SomethingOtherThanARegularFileIsRefusedWithoutWaiting(string kind)
    {
        string path = _folder.File("game.log");
        // Only the socket gives back something to dispose, and it must keep listening during the
        // opens; for the other kinds this is null, which using accepts.
        using var keep = SpecialFiles.Make(kind, path);

        foreach (var open in new Func<Stream>[] { () => RegularFile.OpenWrite(path, append: true), () => RegularFile.OpenWrite(path, append: false), () => RegularFile.OpenRead(path) })
        {
            // A stream opened by mistake is closed at once, and the null that Record.Exception
            // then returns fails the next assertion.
            var refused = SpecialFiles.WithinSeconds(() => Record.Exception(() => open().Dispose()));
            Assert.IsAssignableFrom<IOException>(refused);
        }
    }

    [Fact]
    public void AFifoWithAReaderIsRefusedToo()
    {
        string path = _folder.File("analytics.jsonl");
        SpecialFiles.Make("fifo", path);
        // A reader opened without waiting; a writer's open then succeeds at the system level.
        using var reader = new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(OpenNonBlockingReader(path), ownsHandle: true), FileAccess.Read);

        var refused = SpecialFiles.WithinSeconds(() => Record.Exception(() => RegularFile.OpenWrite(path, append: true).Dispose()));

        // With a reader present the system lets a writer in, so the refusal has to come from a
        // look at the file's type; the message proves that it did.
        Assert.Contains("not a regular file", Assert.IsAssignableFrom<IOException>(refused).Message);
    }

    [Theory]
    [InlineData(true, "old\nnew\n")]
    [InlineData(false, "new\n")]
    public void ARegularFileIsAppendedToOrEmptiedAndAnAbsentOneMade(bool append, string expected)
    {
        // Writing through the link shows that a link is fine when a regular file is behind it.
        string there = _folder.File("there.txt"), link = _folder.File("link.txt"), absent = _folder.File("absent.txt");
        File.WriteAllText(there, "old\n");
        File.CreateSymbolicLink(link, there);

        foreach (var path in new[] { link, absent })
        {
            using (var stream = RegularFile.OpenWrite(path, append)) stream.Write("new\n"u8);
        }

        Assert.Equal(expected, File.ReadAllText(there));
        Assert.Equal("new\n", File.ReadAllText(absent));
    }

    /// <summary>
    /// The limit is inclusive: 10 bytes pass a limit of 10, and 11 do not.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(200_000, 100_000, false)]
    public void ReadingStopsPastItsLimit(int size, int limit, bool read)
    {
        string path = _folder.File("data.json");
        File.WriteAllBytes(path, new byte[size]);

        if (read) Assert.Equal(size, RegularFile.ReadAtMost(path, limit).Length);
        else Assert.Contains("larger than", Assert.Throws<IOException>(() => RegularFile.ReadAtMost(path, limit)).Message);
    }

    [Fact]
    public void AWriteThatFailsPartWayIsTakenBack()
    {
        using var stream = new FullAfter(6);
        stream.Write("line\n"u8);

        // "line\n" uses 5 of the 6 bytes, so the "s" of "second" gets in before the stream throws
        // and must be removed again.
        Assert.Throws<IOException>(() => RegularFile.WriteOrTakeBack(stream, "second\n"u8));

        Assert.Equal("line\n", System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    /// <summary>
    /// Returns a raw descriptor; the caller wraps it in an owning handle, so disposing the stream
    /// closes it.
    /// </summary>
    private static int OpenNonBlockingReader(string path) => open(path, 0x800);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int open([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);
}
