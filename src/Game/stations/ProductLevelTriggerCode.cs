#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>A product station's level-up pad.</summary>
public sealed class ProductLevelTriggerCode : AreaTriggerCode
{
    public ProductCode? productCode;

    protected override void Hit(bool _flag) => productCode?.HitLevelArea(_flag);
}
