#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>A table's deploy pad.</summary>
public sealed class TableTriggerCode : AreaTriggerCode
{
    public TableCode? tableCode;

    protected override void Hit(bool _flag) => tableCode?.HitArea(_flag);
}
