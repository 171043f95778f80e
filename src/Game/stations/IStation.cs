namespace Game.Stations;

/// <summary>What the game set-up needs of every station it finds: a redraw from the station's fields.</summary>
public interface IStation
{
    /// <summary>Redraws everything the station shows from its fields.</summary>
    void Refresh();
}
