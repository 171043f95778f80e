namespace Balance.Document;

/// <summary>The layout of a balance document as the game downloads it.</summary>
internal static class Schema
{
    private const CellKind I = CellKind.Int, T = CellKind.Text, L = CellKind.IntList;

    public static readonly SectionSchema Map = new("dataPac_map", 32, [("Index", I), ("Name", T), ("Dummy", T)]);

    public static readonly SectionSchema Entrance = new("dataPac_entrance", 32,
        [("Index", I), ("FreeMoney", I), ("OpenRule", T), ("UnlockMoney", I), ("CompletePoint", I), ("Dummy", T)]);

    public static readonly SectionSchema Table = new("dataPac_table", 64,
        [("Index", I), ("MapIndex", I), ("TableIndex", I), ("OpenRule", T), ("UnlockMoney", I), ("CompletePoint", I), ("Chair", I), ("Dummy", T)]);

    public static readonly SectionSchema Product = new("dataPac_product", 64,
        [("Index", I), ("MapIndex", I), ("ProductIndex", I), ("OpenRule", T), ("UnlockMoney", I), ("CompletePoint", I),
         ("LevelUpMoneys", L), ("LevelUpTypes", L), ("LevelWorkSpeeds", L), ("LevelStocks", L), ("Dummy", T)]);

    public static readonly SectionSchema Counter = new("dataPac_counter", 32, ServiceColumns());

    public static readonly SectionSchema Office = new("dataPac_office", 64,
        [("Index", I), ("MapIndex", I), ("OfficeIndex", I), ("OpenRule", T), ("UnlockMoney", I), ("CompletePoint", I), ("Dummy", T)]);

    public static readonly SectionSchema DriveThru = new("dataPac_drive_thru", 32, ServiceColumns());

    public static readonly SectionSchema Package = new("dataPac_package", 32,
        [("Index", I), ("OpenRule", T), ("UnlockMoney", I), ("CompletePoint", I), ("LevelUpMoneys", L), ("LevelUpTypes", L),
         ("LevelWorkSpeeds", L), ("LevelStocks", L), ("KeepStock", I), ("Dummy", T)]);

    public static readonly SectionSchema Upgrade = new("dataPac_upgrade", 16,
        [("Index", I), ("MapIndex", I), ("Type", T), ("Level", I), ("SpeedPlay", I), ("SpeedMoney", I), ("SpeedParam", I),
         ("CapacityPlay", I), ("CapacityMoney", I), ("CapacityParam", I), ("SubPlay", I), ("SubMoney", I),
         ("SubParam0", I), ("SubParam1", L), ("SubParam2", I), ("Dummy", T)]);

    /// <summary>The sections in the order the game fills them.</summary>
    public static readonly IReadOnlyList<SectionSchema> Sections = [Map, Entrance, Table, Product, Counter, Office, DriveThru, Package, Upgrade];

    /// <summary>The scalar members, all integers written as text.</summary>
    public static readonly IReadOnlyList<string> Scalars =
        ["Android_break_time0", "Android_break_time1", "Android_break_time2", "Android_break_time_refresh", "customer_base_speed", "car_base_speed"];

    private static (string, CellKind)[] ServiceColumns() =>
        [("Index", I), ("OpenRule", T), ("UnlockMoney", I), ("CompletePoint", I), ("LevelUpMoneys", L), ("LevelUpTypes", L), ("LevelWorkSpeeds", L), ("KeepStock", I)];
}
