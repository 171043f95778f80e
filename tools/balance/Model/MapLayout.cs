namespace Balance.Model;

/// <summary>The stations the map builds, with their build data in a variant.</summary>
internal static class MapLayout
{
    /// <summary>Number of table rows the game may read for one map.</summary>
    public const int TableSlots = 16;

    /// <summary>Tables 0 to 7 stand on the map; the other slots are never built.</summary>
    public const int TablesOnMap = 8;

    /// <summary>Every station of the map that is bought, in the order the chain is meant to follow.</summary>
    public static IEnumerable<(StationId Id, StationBuild Build)> Stations(Variant v)
    {
        yield return (new StationId(BuildKind.Entrance, 0), v.Entrance);
        for (var i = 0; i < v.Tables.Length; i++)
        {
            if (v.Tables[i].OnMap) yield return (new StationId(BuildKind.Table, i), v.Tables[i].Build);
        }
        for (var i = 0; i < v.Products.Length; i++) yield return (new StationId(BuildKind.Product, i), v.Products[i]);
        yield return (new StationId(BuildKind.Counter, 0), v.Counter);
        for (var i = 0; i < v.Offices.Length; i++) yield return (new StationId(BuildKind.Office, i), v.Offices[i]);
        yield return (new StationId(BuildKind.DriveThru, 0), v.DriveThru);
        yield return (new StationId(BuildKind.Package, 0), v.Package);
    }
}
