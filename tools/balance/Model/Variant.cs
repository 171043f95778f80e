namespace Balance.Model;

/// <summary>One whole balance document: every station of map 0, the upgrades, the ad breaks and the agents' speeds.</summary>
internal sealed record Variant(
    string Name,
    int FreeMoney,
    StationBuild Entrance,
    TableSetup[] Tables,
    StationBuild[] Products,
    LevelTrack[] ProductLevels,
    StationBuild Counter,
    LevelTrack CounterLevels,
    StationBuild[] Offices,
    StationBuild DriveThru,
    LevelTrack DriveThruLevels,
    StationBuild Package,
    LevelTrack PackageLevels,
    OwnLevel[] Own,
    StaffLevel[] Staff,
    AdBreaks Breaks,
    int CustomerSpeedMilli,
    int CarSpeedMilli);
