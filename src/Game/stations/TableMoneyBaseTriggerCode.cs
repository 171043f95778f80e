#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>A table's money pile, where its tips lie.</summary>
public sealed class TableMoneyBaseTriggerCode : AreaTriggerCode
{
    public TableCode? tableCode;

    protected override void Hit(bool _flag) => tableCode?.HitMoneyArea(_flag);
}
