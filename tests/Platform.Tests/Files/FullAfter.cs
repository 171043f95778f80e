namespace Platform.Tests.Files;

/// <summary>A memory stream that takes <paramref name="room"/> bytes and then fails as a full disk does, keeping what fitted.</summary>
internal sealed class FullAfter(int room) : MemoryStream
{
    /// <summary>Whether the disk is full; clearing it makes room again.</summary>
    public bool Full { get; set; } = true;

    public override void Write(byte[] buffer, int offset, int count)
    {
        long left = room - Length;
        if (!Full || count <= left)
        {
            base.Write(buffer, offset, count);
            return;
        }
        base.Write(buffer, offset, (int)Math.Max(0, left));
        throw new IOException("No space left on device");
    }

    // MemoryStream's own span write would bypass the room left.
    public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
}
