using System.Buffers.Text;

namespace Platform.Sdk.Consent;

/// <summary>
/// Consent strings in the layout of the Transparency and Consent Framework, version 2: the core
/// segment (version, times, consent platform, language, purposes, publisher country) and empty
/// vendor sections, packed as bits and written in unpadded base64url. Only the purpose consents
/// carry the answer; the rest is there so that readers of the framework's strings can parse it.
/// </summary>
public static class TcString
{
    private const int PurposeCount = 24;
    private const int PurposesConsentOffset = 152;

    // (width in bits) of every core field up to the purposes, in order.
    private const int VersionBits = 6, TimeBits = 36, CmpIdBits = 12, CmpVersionBits = 12, ScreenBits = 6,
        LanguageBits = 12, VendorListBits = 12, PolicyBits = 6, FlagBits = 1, SpecialFeatureBits = 12,
        CountryBits = 12, MaxVendorBits = 16, RestrictionCountBits = 12;

    /// <summary>A string in which every purpose is consented (<paramref name="consent"/>) or none is.</summary>
    public static string Create(bool consent, DateTimeOffset time)
    {
        var bits = new BitPacker();
        long deciseconds = time.ToUnixTimeMilliseconds() / 100;
        bits.Write(2, VersionBits);
        bits.Write(deciseconds, TimeBits);
        bits.Write(deciseconds, TimeBits);
        bits.Write(1, CmpIdBits);
        bits.Write(1, CmpVersionBits);
        bits.Write(1, ScreenBits);
        bits.WriteLetters("EN", LanguageBits);
        bits.Write(1, VendorListBits);
        bits.Write(4, PolicyBits);
        bits.Write(1, FlagBits); // service specific
        bits.Write(0, FlagBits); // standard texts
        bits.Write(0, SpecialFeatureBits);
        for (int i = 0; i < PurposeCount; i++) bits.Write(consent ? 1 : 0, 1);
        for (int i = 0; i < PurposeCount; i++) bits.Write(0, 1); // legitimate interests
        bits.Write(0, FlagBits); // purpose one treatment
        bits.WriteLetters("AA", CountryBits);
        bits.Write(0, MaxVendorBits);
        bits.Write(0, FlagBits);
        bits.Write(0, MaxVendorBits);
        bits.Write(0, FlagBits);
        bits.Write(0, RestrictionCountBits);
        return Base64Url.EncodeToString(bits.ToArray());
    }

    /// <summary>
    /// Whether the core segment of <paramref name="tcString"/> consents to purpose 1 (storing and
    /// reading information on the device), which every tracking use needs. False for a string that
    /// is not a version 2 string.
    /// </summary>
    public static bool ConsentsToStorage(string tcString)
    {
        string core = tcString.Split('.')[0].Trim();
        byte[] bytes;
        try
        {
            bytes = Base64Url.DecodeFromChars(core);
        }
        catch (FormatException)
        {
            return false;
        }
        if (bytes.Length * 8 <= PurposesConsentOffset || bytes[0] >> 2 != 2) return false;
        return (bytes[PurposesConsentOffset / 8] & (0x80 >> (PurposesConsentOffset % 8))) != 0;
    }

    private sealed class BitPacker
    {
        private readonly List<byte> _bytes = new();
        private int _bitCount;

        public void Write(long value, int width)
        {
            for (int i = width - 1; i >= 0; i--)
            {
                if (_bitCount % 8 == 0) _bytes.Add(0);
                if (((value >> i) & 1) != 0) _bytes[^1] |= (byte)(0x80 >> (_bitCount % 8));
                _bitCount++;
            }
        }

        // Two letters, each as its distance from 'A' in six bits.
        public void WriteLetters(string letters, int width)
        {
            foreach (char c in letters) Write(c - 'A', width / 2);
        }

        public byte[] ToArray() => _bytes.ToArray();
    }
}
