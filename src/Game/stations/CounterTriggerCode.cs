#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>The counter's deploy pad.</summary>
public sealed class CounterTriggerCode : AreaTriggerCode
{
    public CounterCode? counterCode;

    protected override void Hit(bool _flag) => counterCode?.HitArea(_flag);
}
