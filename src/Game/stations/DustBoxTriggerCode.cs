#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>The bin's drop area.</summary>
public sealed class DustBoxTriggerCode : AreaTriggerCode
{
    public DustBoxCode? dustBoxCode;

    protected override void Hit(bool _flag) => dustBoxCode?.HitArea(_flag);
}
