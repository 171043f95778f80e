using System.Collections;
using Game.Gameplay;
using Game.Player;
using Game.Stations;
using Platform.Core;

namespace Game.Tests.Stations;

/// <summary>
/// The smallest station with levels and staff, built on the shared parts the entrance does not use:
/// a level-up pad with a price list and gate of its own, a staff figure, and a hand-over of stock
/// to the player with its landing delay. Its progress borrows product station 0's save fields.
/// </summary>
internal sealed class ProbeStation : StationCode, ILevelUpStation
{
    public readonly LevelUpPad levelUp;
    public readonly StaffFigure staff;

    public ProbeStation()
    {
        levelUp = new LevelUpPad(this, this);
        staff = new StaffFigure(this);
    }

    public int[] Prices { get; set; } = [100, 200, 0];
    public int[] Types { get; set; } = [0, 1, 1];
    public bool Gate { get; set; } = true;
    public int LevelsReached { get; private set; }
    public GameObject? objectLevelUp, objectHumanSeller;

    protected override int BuildKind => GameCode.BUILD_PRODUCT;
    protected override string OpenRule => "TABLE,0";
    protected override int UnlockMoney => 100;
    protected override int CompletePoint => 1;
    protected override ref int SavedStatus => ref Main.data_product_status[0];
    protected override ref int SavedOpenMoney => ref Main.data_product_open_money[0];
    protected override GameObject? Building => null;
    protected override string OpenAnimation => "";

    public int LevelUpMoneys(int _level) => Prices[_level];
    public int MaxLevelIndex => Prices.Length;
    public int LevelUpTypes(int _level) => Types[_level];
    public bool LevelGate => Gate;
    public bool LevelIconsFollowTypes => true;
    public ref int SavedLevel => ref Main.data_product_level[0];
    public ref int SavedLevelMoney => ref Main.data_product_level_money[0];
    public void OnLevelReached() => LevelsReached++;

    protected override void Start()
    {
        base.Start();
        levelUp.Bind(objectLevelUp, null);
        staff.Bind(objectHumanSeller);
    }

    public void Setup(int _status, int _level)
    {
        SetupLifecycle(_status, 0);
        levelUp.Setup(_level, 0);
    }

    protected override void UpdateWork()
    {
        levelUp.Pay(DeltaTime, Dragging);
        if (Types[levelUp.level] != 0) staff.CountDown(DeltaTime);
    }

    public override void Refresh()
    {
        if (status == STATUS_OPEN) levelUp.Draw();
    }

    /// <summary>One unit of stock from the station to the player, as a product station hands it over.</summary>
    public void HandStockToPlayer()
    {
        gameCode!.AddStock(1);
        var myself = gameCode.myselfCode!;
        FinishMove(AirCode.AIR_TYPE_STOCK, Transform, myself.Transform, local: true, AddMyselfStock(0.5f), vibrate: true);
    }

    public IEnumerator AddMyselfStock(float _wait) => AddMyselfLate(_wait, AirCode.AIR_TYPE_STOCK);
}
