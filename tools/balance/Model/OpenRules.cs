namespace Balance.Model;

/// <summary>
/// The open rule texts the game accepts, per kind of station, and the station each one waits for.
/// Any other text, or a text asked by another kind, never holds.
/// </summary>
internal static class OpenRules
{
    private static readonly Dictionary<(BuildKind Kind, string Text), StationId?> Accepted = new()
    {
        [(BuildKind.Entrance, "FREE")] = null,
        [(BuildKind.Table, "ENTRANCE")] = new StationId(BuildKind.Entrance, 0),
        [(BuildKind.Table, "COUNTER")] = new StationId(BuildKind.Counter, 0),
        [(BuildKind.Product, "TABLE,0")] = new StationId(BuildKind.Table, 0),
        [(BuildKind.Counter, "PRODUCT,0")] = new StationId(BuildKind.Product, 0),
        [(BuildKind.Office, "TABLE,1")] = new StationId(BuildKind.Table, 1),
        [(BuildKind.Office, "OFFICE,0")] = new StationId(BuildKind.Office, 0),
        [(BuildKind.DriveThru, "OFFICE,1")] = new StationId(BuildKind.Office, 1),
        [(BuildKind.Package, "DRIVE_THRU")] = new StationId(BuildKind.DriveThru, 0),
    };

    /// <summary>Whether <paramref name="text"/> is a rule the game accepts for <paramref name="kind"/>.</summary>
    public static bool IsAccepted(BuildKind kind, string text) => Accepted.ContainsKey((kind, text));

    /// <summary>Whether the rule holds, given which stations are open; false for a text the kind does not accept.</summary>
    public static bool Holds(BuildKind kind, string text, Func<StationId, bool> isOpen) =>
        Accepted.TryGetValue((kind, text), out var needs) && (needs is not { } station || isOpen(station));
}
