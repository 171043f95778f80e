#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>A product station's deploy pad.</summary>
public sealed class ProductTriggerCode : AreaTriggerCode
{
    public ProductCode? productCode;

    protected override void Hit(bool _flag) => productCode?.HitArea(_flag);
}
