namespace Balance.Model;

/// <summary>One table of map 0. Tables that are not on the map keep a sound row but give no points.</summary>
internal sealed record TableSetup(StationBuild Build, int Chairs, bool OnMap);
