#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>The area round a table where the player picks up its trash.</summary>
public sealed class TableDustTriggerCode : AreaTriggerCode
{
    public TableCode? tableCode;

    protected override void Hit(bool _flag) => tableCode?.HitDustArea(_flag);
}
