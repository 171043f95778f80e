using Platform.Core;
using Platform.Effects;

namespace Game.Scenes;

/// <summary>One table's objects, for wiring its component and area triggers.</summary>
public sealed record TableParts(
    GameObject Table,
    GameObject StockOffset,
    GameObject DustOffset,
    GameObject Deploy,
    GameObject MoneyOffset,
    GameObject MoneyBase,
    GameObject[] MoneyBaseOffsets,
    GameObject MoneyArea,
    GameObject DustArea,
    GameObject ArrowUpDown0,
    GameObject ArrowUpDown1,
    ParticleBurst Smoke);
