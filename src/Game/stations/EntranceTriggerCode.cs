#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>The entrance's deploy pad.</summary>
public sealed class EntranceTriggerCode : AreaTriggerCode
{
    public EntranceCode? entranceCode;

    protected override void Hit(bool _flag) => entranceCode?.HitArea(_flag);
}
