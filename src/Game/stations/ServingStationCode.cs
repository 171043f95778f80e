using Platform.Core;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields, underscore parameters

namespace Game.Stations;

/// <summary>
/// A station that sells to a queue from its sell area: the counter and the drive-thru window. Both
/// are made of the same parts (a money pile for the takings, a level-up pad whose levels bring
/// staff, the staff figure and the service area), wired here once; a station adds what it sells,
/// to whom, and its data row.
/// </summary>
public abstract class ServingStationCode : StationCode, ILevelUpStation, IServingStation
{
    /// <summary>The eight column points of the money pile.</summary>
    public readonly GameObject?[] objectMoneyBaseOffset = new GameObject?[MoneyPile.COLUMNS];

    /// <summary>The level-up pad and where money paid into it flies to (taken by <see cref="levelUp"/> at start).</summary>
    public GameObject? objectLevelUp, objectLevelOffset;

    /// <summary>Holder of the staff figure, shown while the level has staff.</summary>
    public GameObject? objectSeller;

    /// <summary>The animated staff figure (taken by <see cref="staff"/> at start).</summary>
    public GameObject? objectHumanSeller;

    /// <summary>The sell area's floor; its looping clip shows whether anyone is serving.</summary>
    public GameObject? objectArea;

    /// <summary>The money base area.</summary>
    public GameObject? objectMoneyBase;

    public readonly MoneyPile moneyPile;
    public readonly LevelUpPad levelUp;
    public readonly StaffFigure staff;
    public readonly ServiceArea service;

    protected ServingStationCode()
    {
        moneyPile = new MoneyPile(this, () => ref SavedOutputMoney);
        levelUp = new LevelUpPad(this, this);
        staff = new StaffFigure(this);
        service = new ServiceArea(this, staff, this);
    }

    /// <summary>The save field of the money pile's takings.</summary>
    protected abstract ref int SavedOutputMoney { get; }

    public int level => levelUp.level;
    public int level_money => levelUp.level_money;
    public int output_money => moneyPile.output_money;
    public string animator_state_name => staff.animator_state_name;
    public float work_to_idle_timer => staff.work_to_idle_timer;
    public float auto_sell_timer => service.auto_sell_timer;
    public bool in_sell_area => service.in_sell_area;

    public abstract int LevelUpMoneys(int _level);
    public abstract int MaxLevelIndex { get; }
    public abstract int LevelUpTypes(int _level);
    public abstract bool LevelGate { get; }
    public bool LevelIconsFollowTypes => true;
    public abstract ref int SavedLevel { get; }
    public abstract ref int SavedLevelMoney { get; }
    public abstract void OnLevelReached();

    /// <summary>Whether the current level has staff serving instead of the player.</summary>
    public bool HasStaff => LevelUpTypes(level) != 0;

    public abstract float StaffWorkSpeed { get; }
    public abstract int Units { get; }
    public abstract int UnitsLate { get; }
    public abstract int FrontSlotWantingMore();
    public abstract void Sell(int _index, bool _by_player);

    protected override void Start()
    {
        base.Start();
        moneyPile.Build(gameCode?.prefabMoney, objectMoneyBaseOffset);
        levelUp.Bind(objectLevelUp, objectLevelOffset);
        staff.Bind(objectHumanSeller);
        service.Reset();
    }

    /// <summary>Takes the saved values of the shared parts; the station sets what it holds.</summary>
    protected void SetupParts(int _status, int _open_money, int _level_money, int _output_money, int _level)
    {
        SetupLifecycle(_status, _open_money);
        levelUp.Setup(_level, _level_money);
        moneyPile.Setup(_output_money);
        service.auto_sell_timer = 0f;
        staff.Bind(objectHumanSeller);
    }

    public void HitLevelArea(bool _flag) => levelUp.HitLevelArea(_flag);

    public void HitMoneyArea(bool _flag) => moneyPile.HitMoneyArea(_flag);

    /// <summary>The player stepped onto (true) or off (false) the sell area.</summary>
    public void HitSellArea(bool _flag) => service.HitSellArea(_flag);

    /// <inheritdoc cref="StaffFigure.SetAcMotion"/>
    public void SetAcMotion(string _state_name, bool _flag) => staff.SetAcMotion(_state_name, _flag);

    /// <summary>The placement of bundle <paramref name="_money"/> of the pile (1-based; outside it, the first).</summary>
    public Transform? GetMoneyTransform(int _money) => moneyPile.GetMoneyTransform(_money);

    protected override void UpdateAnyStatus() => moneyPile.CheckMoneyArea(DeltaTime);

    /// <summary>Pays into the level-up pad, takes what the player brings, and serves the front of the queue.</summary>
    protected override void UpdateWork()
    {
        if (status != STATUS_OPEN) return;
        levelUp.Pay(DeltaTime, Dragging);
        TakeFromPlayer();
        service.Serve(DeltaTime, objectArea);
    }

    /// <summary>Takes a unit from the player while the player stands in the station's hand-over area.</summary>
    protected abstract void TakeFromPlayer();
}
