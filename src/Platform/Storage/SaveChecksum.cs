using System.Security.Cryptography;
using System.Text;

namespace Platform.Storage;

/// <summary>
/// The SHA-256 of the last save, kept beside it. A byte damaged on the disk often leaves JSON that
/// still reads, with a key renamed or a number cut short; only a save whose checksum differs shows it.
/// </summary>
internal static class SaveChecksum
{
    /// <summary>What the checksum file holds for <paramref name="save"/>.</summary>
    public static byte[] Of(ReadOnlySpan<byte> save) => Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(save)) + "\n");

    /// <summary>
    /// True only when a readable checksum file says <paramref name="save"/> is not what was saved:
    /// a save from before checksums were kept, or whose checksum is gone, contradicts nothing.
    /// </summary>
    public static bool Contradicts(string checksumPath, ReadOnlySpan<byte> save)
    {
        byte[]? kept;
        try
        {
            kept = PreferenceFileBytes.Read(checksumPath);
        }
        catch (InvalidDataException)
        {
            return false;
        }
        return kept is not null && !kept.AsSpan().SequenceEqual(Of(save));
    }
}
