#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>The counter's level-up pad.</summary>
public sealed class CounterLevelTriggerCode : AreaTriggerCode
{
    public CounterCode? counterCode;

    protected override void Hit(bool _flag) => counterCode?.HitLevelArea(_flag);
}
