using Platform.Core;
using Platform.Effects;

namespace Game.Scenes;

/// <summary>One product station's objects, for wiring its component and area triggers.</summary>
public sealed record ProductParts(
    GameObject Grill,
    GameObject[] StockOffsets,
    GameObject Deploy,
    GameObject MoneyOffset,
    GameObject LevelUp,
    GameObject LevelOffset,
    GameObject StockArea,
    GameObject ArrowUpDown0,
    GameObject ArrowUpDown1,
    GameObject ArrowUpDown2,
    ParticleBurst Smoke);
