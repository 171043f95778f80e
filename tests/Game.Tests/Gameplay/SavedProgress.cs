using Game.Boot;
using Platform.Core;

namespace Game.Tests.Gameplay;

/// <summary>Writes a returning player's progress into the store before the game loads it.</summary>
internal sealed class SavedProgress
{
    private readonly World _world;

    public SavedProgress(World world)
    {
        _world = world;
        world.Prefs.SetInt(SaveKeys.CHECK, 1);
    }

    /// <summary>Stores <paramref name="value"/> under the save key <paramref name="key"/> ("data_money", "data_table_status[1]" ...).</summary>
    public SavedProgress Set(string key, int value)
    {
        Assert.Contains(SaveKeys.All, k => k.Key == key);
        _world.Prefs.SetInt(key, value);
        return this;
    }

    /// <summary>Stores a float key ("data_position_x" ...).</summary>
    public SavedProgress SetFloat(string key, float value)
    {
        Assert.Contains(SaveKeys.All, k => k.Key == key && k.IsFloat);
        _world.Prefs.SetFloat(key, value);
        return this;
    }
}
