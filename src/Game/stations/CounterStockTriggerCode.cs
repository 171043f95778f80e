#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>The counter's stock area, where the player puts the stock it carries.</summary>
public sealed class CounterStockTriggerCode : AreaTriggerCode
{
    public CounterCode? counterCode;

    protected override void Hit(bool _flag) => counterCode?.HitStockArea(_flag);
}
