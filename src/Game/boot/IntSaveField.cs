using Platform.Storage;

namespace Game.Boot;

/// <summary>An integer key of the saved progress.</summary>
public sealed class IntSaveField : SaveField
{
    /// <summary>Reaches the integer field a key mirrors.</summary>
    public delegate ref int Accessor(MainCode main);

    private readonly Accessor _field;
    private readonly int _resetValue;

    internal IntSaveField(string key, Accessor field, bool keptByDayReset, int resetValue)
        : base(key, keptByDayReset)
    {
        _field = field;
        _resetValue = resetValue;
    }

    public override bool IsFloat => false;

    public override void Save(MainCode main, PreferenceStore prefs) => prefs.SetInt(Key, _field(main));

    public override void Load(MainCode main, PreferenceStore prefs) => _field(main) = prefs.GetInt(Key);

    public override void Reset(MainCode main) => _field(main) = _resetValue;
}
