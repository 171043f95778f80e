using Platform.Core;
using Platform.Effects;

namespace Game.Scenes;

/// <summary>The counter's objects, for wiring its component and area triggers.</summary>
public sealed record CounterParts(
    GameObject Counter,
    GameObject StockOffset,
    GameObject Deploy,
    GameObject MoneyOffset,
    GameObject LevelUp,
    GameObject LevelOffset,
    GameObject MoneyBase,
    GameObject[] MoneyBaseOffsets,
    GameObject MoneyArea,
    GameObject StockArea,
    GameObject SellArea,
    GameObject ServeFloor,
    GameObject Seller,
    GameObject HumanSeller,
    GameObject StockFlag,
    GameObject[] Arrows,
    ParticleBurst Smoke,
    ParticleBurst LevelUpGlow);
