#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>The counter's sell area, where the player stands to serve the front customer.</summary>
public sealed class CounterSellTriggerCode : AreaTriggerCode
{
    public CounterCode? counterCode;

    protected override void Hit(bool _flag) => counterCode?.HitSellArea(_flag);
}
