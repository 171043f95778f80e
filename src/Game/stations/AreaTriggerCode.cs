using Platform.Core;

#pragma warning disable IDE1006 // the game's own naming: upper-case constants

namespace Game.Stations;

/// <summary>
/// Watches one area of a station: when the player's inner body enters or leaves the trigger volume
/// on this object, the station's matching hit operation hears true or false. Other bodies are ignored.
/// </summary>
public abstract class AreaTriggerCode : Component
{
    /// <summary>The object name of the player's inner body.</summary>
    public const string PLAYER_BODY = "MyselfInner";

    /// <summary>Passes the player's arrival (true) or departure (false) to the station.</summary>
    protected abstract void Hit(bool _flag);

    protected override void OnTriggerEnter(GameObject other)
    {
        if (other.Name == PLAYER_BODY) Hit(true);
    }

    protected override void OnTriggerExit(GameObject other)
    {
        if (other.Name == PLAYER_BODY) Hit(false);
    }
}
