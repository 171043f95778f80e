using System.Globalization;

#pragma warning disable IDE1006 // the game's own naming

namespace Game.Boot.Data;

/// <summary>Appends a time stamp to an address so that no cache between here and the server answers for it.</summary>
public static class URLAddTimeStump
{
    private const string STAMP_FORMAT = "yyyyMMddHHmmss";

    /// <summary>
    /// <paramref name="str"/> followed by "&amp;" when it already has a query ("?" otherwise), "t=" and
    /// the device's local date and time as 14 digits.
    /// </summary>
    public static string urlAddTimeStump(string str) => urlAddTimeStump(str, DateTime.Now);

    internal static string urlAddTimeStump(string str, DateTime _now) =>
        // Invariant, so that a device set to a non-Gregorian calendar still sends a Gregorian year.
        str + (str.Contains('?') ? "&" : "?") + "t=" + _now.ToString(STAMP_FORMAT, CultureInfo.InvariantCulture);
}
