#pragma warning disable IDE1006 // the game's own naming: parameters with an underscore

namespace Game.Stations;

/// <summary>What a station with levels tells its <see cref="LevelUpPad"/>: its data row's level lists, its gate and its save fields.</summary>
public interface ILevelUpStation
{
    /// <summary>The price of the level after <paramref name="_level"/>.</summary>
    int LevelUpMoneys(int _level);

    /// <summary>The number of entries in the level price list.</summary>
    int MaxLevelIndex { get; }

    /// <summary>What level <paramref name="_level"/> brings: 0 the player serves, anything else staff.</summary>
    int LevelUpTypes(int _level);

    /// <summary>The station's own condition for levelling up at all.</summary>
    bool LevelGate { get; }

    /// <summary>Whether the pad's icons follow <see cref="LevelUpTypes"/>; false always shows the work-speed icon.</summary>
    bool LevelIconsFollowTypes { get; }

    ref int SavedLevel { get; }
    ref int SavedLevelMoney { get; }

    /// <summary>The station's extras on reaching a new level.</summary>
    void OnLevelReached();
}
