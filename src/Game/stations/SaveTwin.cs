namespace Game.Stations;

/// <summary>Reaches the save field a station's own field mirrors, so a part can write both at once.</summary>
public delegate ref int SaveTwin();
