using Platform.Storage;

namespace Game.Boot;

/// <summary>
/// One key of the saved progress: its name in the preference store and the <see cref="MainCode"/>
/// field it mirrors. Entries are built once, so a save is a walk over ready keys and accessors.
/// </summary>
public abstract class SaveField
{
    private protected SaveField(string key, bool keptByDayReset)
    {
        Key = key;
        KeptByDayReset = keptByDayReset;
    }

    /// <summary>The preference key, which is also the field's name ("data_table_status[15]" for an array element).</summary>
    public string Key { get; }

    /// <summary>Whether the field survives <see cref="MainCode.RESET_DAY"/>: money, carried goods, play count and settings do.</summary>
    public bool KeptByDayReset { get; }

    /// <summary>True for a float key, false for an integer key.</summary>
    public abstract bool IsFloat { get; }

    /// <summary>Writes the field's current value under <see cref="Key"/>.</summary>
    public abstract void Save(MainCode main, PreferenceStore prefs);

    /// <summary>Reads the stored value (0 when absent) into the field.</summary>
    public abstract void Load(MainCode main, PreferenceStore prefs);

    /// <summary>Puts the field back to its value after a full reset.</summary>
    public abstract void Reset(MainCode main);
}
