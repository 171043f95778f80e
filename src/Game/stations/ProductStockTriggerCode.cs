#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Stations;

/// <summary>A product station's stock area, where the player takes what it has cooked.</summary>
public sealed class ProductStockTriggerCode : AreaTriggerCode
{
    public ProductCode? productCode;

    protected override void Hit(bool _flag) => productCode?.HitStockArea(_flag);
}
