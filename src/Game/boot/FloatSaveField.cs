using Platform.Storage;

namespace Game.Boot;

/// <summary>A float key of the saved progress.</summary>
public sealed class FloatSaveField : SaveField
{
    /// <summary>Reaches the float field a key mirrors.</summary>
    public delegate ref float Accessor(MainCode main);

    private readonly Accessor _field;
    private readonly float _resetValue;

    internal FloatSaveField(string key, Accessor field, bool keptByDayReset, float resetValue)
        : base(key, keptByDayReset)
    {
        _field = field;
        _resetValue = resetValue;
    }

    public override bool IsFloat => true;

    public override void Save(MainCode main, PreferenceStore prefs) => prefs.SetFloat(Key, _field(main));

    public override void Load(MainCode main, PreferenceStore prefs) => _field(main) = prefs.GetFloat(Key);

    public override void Reset(MainCode main) => _field(main) = _resetValue;
}
