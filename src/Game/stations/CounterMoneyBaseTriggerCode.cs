#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>The counter's money pile.</summary>
public sealed class CounterMoneyBaseTriggerCode : AreaTriggerCode
{
    public CounterCode? counterCode;

    protected override void Hit(bool _flag) => counterCode?.HitMoneyArea(_flag);
}
