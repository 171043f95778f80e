#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>The entrance's money pile.</summary>
public sealed class EntranceMoneyBaseTriggerCode : AreaTriggerCode
{
    public EntranceCode? entranceCode;

    protected override void Hit(bool _flag) => entranceCode?.HitMoneyArea(_flag);
}
