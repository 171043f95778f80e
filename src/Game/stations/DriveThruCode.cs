using System.Collections;
using System.Numerics;
using Game.Boot.Data;
using Game.Gameplay;
using Game.Player;
using Game.Services;
using Platform.Core;
using Platform.Effects;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields, upper-case constants, underscore parameters

namespace Game.Stations;

/// <summary>
/// The drive-thru window, on "prefabDriveThru". The player carries the package station's bags (lots)
/// into its lot area; the window hands them one at a time to the car waiting at the front of the
/// lane, while the player stands in the sell area or, at a level with staff, by the clerk at the
/// level's work speed. Every bag sold puts the lot profit on its money pile. Its opening starts the
/// cars, lets the package station be built and lets the kitchens level up.
/// </summary>
public sealed class DriveThruCode : StationCode, ILevelUpStation, IGuidanceMarkers, IServingStation
{
    public const int LOT_MAX = 50;
    public const int MONEY_MAX = MoneyPile.MONEY_MAX;

    /// <summary>Height of one layer of the lot column.</summary>
    public const float STACK_STEP = 0.5f;

    /// <summary>Seconds a bag flies before it shows where it lands.</summary>
    public const float LANDING_DELAY = 0.5f;

    public const string ANIM_DRIVE_THRU_OPEN = "anim_drive_thru_open";
    public const string EVENT_OPEN_DRIVE_THRU = "open_drive_thru";
    public const string EVENT_PUT_LOT = "put_lot";

    /// <summary>The window building.</summary>
    public GameObject? objectDriveThru;

    /// <summary>Base of the lot column.</summary>
    public GameObject? objectLotOffset;

    /// <summary>The eight column points of the money pile.</summary>
    public readonly GameObject?[] objectMoneyBaseOffset = new GameObject?[MoneyPile.COLUMNS];

    /// <summary>The level-up pad and where money paid into it flies to (taken by <see cref="levelUp"/> at start).</summary>
    public GameObject? objectLevelUp, objectLevelOffset;

    /// <summary>Holder of the window clerk, shown while the level has staff.</summary>
    public GameObject? objectSeller;

    /// <summary>The animated clerk (taken by <see cref="staff"/> at start).</summary>
    public GameObject? objectHumanSeller;

    /// <summary>The sell area's floor; its looping clip shows whether anyone is serving.</summary>
    public GameObject? objectArea;

    /// <summary>The money base area.</summary>
    public GameObject? objectMoneyBase;

    /// <summary>Guidance markers: 0 the deploy pad; 1 the lot area; 2 the sell area.</summary>
    public GameObject? objectArrowUpDown0, objectArrowUpDown1, objectArrowUpDown2;

    /// <inheritdoc/>
    public GameObject? ArrowUpDown(int _number) => _number switch { 0 => objectArrowUpDown0, 1 => objectArrowUpDown1, 2 => objectArrowUpDown2, _ => null };

    /// <summary>The out-of-bags sign.</summary>
    public GameObject? objectLotFlag;

    /// <summary>Played on reaching level 1, when the clerk arrives.</summary>
    public ParticleBurst? effectLevelupCylinderYellow2;

    /// <summary>The bags waiting at the window: one column.</summary>
    /// <summary>The desk's block of bags: two across the narrow desk, three along it.</summary>
    public static readonly StackBlock LOT_BLOCK = new(2, 3, new Vector2(0.5f, 0.42f));

    public readonly ItemStack objectLot = new(LOT_MAX, 1, STACK_STEP, LOT_BLOCK);

    public readonly MoneyPile moneyPile;
    public readonly LevelUpPad levelUp;
    public readonly StaffFigure staff;
    public readonly ServiceArea service;

    public int lot;
    public int lot_late;
    public bool in_lot_area;
    public float in_lot_area_timer;

    private readonly GameObject?[] _lotColumn = new GameObject?[1];
    private Action<int>? _lotLanded, _carLotLanded;

    public DriveThruCode()
    {
        moneyPile = new MoneyPile(this, () => ref Main.data_drive_thru_output_money);
        levelUp = new LevelUpPad(this, this);
        staff = new StaffFigure(this);
        service = new ServiceArea(this, staff, this);
    }

    public int level => levelUp.level;
    public int level_money => levelUp.level_money;
    public int output_money => moneyPile.output_money;
    public string animator_state_name => staff.animator_state_name;
    public float work_to_idle_timer => staff.work_to_idle_timer;
    public float auto_sell_timer => service.auto_sell_timer;
    public bool in_sell_area => service.in_sell_area;

    protected override int BuildKind => GameCode.BUILD_DRIVE_THRU;
    protected override string OpenRule => dataCode!.GetDataDriveThru_OpenRule(MapIndex);
    protected override int UnlockMoney => dataCode!.GetDataDriveThru_UnlockMoney(MapIndex);
    protected override int CompletePoint => dataCode!.GetDataDriveThru_CompletePoint(MapIndex);
    protected override ref int SavedStatus => ref Main.data_drive_thru_status;
    protected override ref int SavedOpenMoney => ref Main.data_drive_thru_open_money;
    protected override GameObject? Building => objectDriveThru;
    protected override string OpenAnimation => ANIM_DRIVE_THRU_OPEN;

    public int LevelUpMoneys(int _level) => dataCode!.GetDataDriveThru_LevelUpMoneys(MapIndex, _level);
    public int MaxLevelIndex => dataCode!.GetDataDriveThru_MaxLevelIndex(MapIndex);
    public int LevelUpTypes(int _level) => dataCode!.GetDataDriveThru_LevelUpTypes(MapIndex, _level);

    /// <summary>The window levels up once the player has sold a bag by hand.</summary>
    public bool LevelGate => Main.data_lot_first_sell == 1;

    public bool LevelIconsFollowTypes => true;
    public ref int SavedLevel => ref Main.data_drive_thru_level;
    public ref int SavedLevelMoney => ref Main.data_drive_thru_level_money;

    public bool HasStaff => LevelUpTypes(level) != 0;
    public float StaffWorkSpeed => dataCode!.GetDataDriveThru_LevelWorkSpeeds(MapIndex, level);
    public int Units => lot;
    public int UnitsLate => lot_late;

    protected override void Start()
    {
        base.Start();
        _lotColumn[0] = objectLotOffset;
        objectLot.Build(World, gameCode?.prefabLot, _lotColumn);
        moneyPile.Build(gameCode?.prefabMoney, objectMoneyBaseOffset);
        levelUp.Bind(objectLevelUp, objectLevelOffset);
        staff.Bind(objectHumanSeller);
        service.Reset();
        lot = 0;
        lot_late = 0;
        in_lot_area = false;
        in_lot_area_timer = 0f;
    }

    /// <summary>
    /// Takes the saved values (or a new window's: closed, nothing paid, first level, empty). The clerk
    /// keeps the pose its animation starts in until its first sale. Neither redraws nor saves.
    /// </summary>
    public void Setup(int _status, int _open_money, int _level_money, int _output_money, int _level, int _lot)
    {
        SetupLifecycle(_status, _open_money);
        levelUp.Setup(_level, _level_money);
        moneyPile.Setup(_output_money);
        SetLot(_lot);
        lot_late = _lot;
        service.auto_sell_timer = 0f;
        staff.Bind(objectHumanSeller);
    }

    public void HitLevelArea(bool _flag) => levelUp.HitLevelArea(_flag);

    public void HitMoneyArea(bool _flag) => moneyPile.HitMoneyArea(_flag);

    public void HitSellArea(bool _flag) => service.HitSellArea(_flag);

    /// <summary>The player stepped onto (true) or off (false) the lot area.</summary>
    public void HitLotArea(bool _flag)
    {
        in_lot_area = _flag;
        if (_flag) in_lot_area_timer = 0f;
    }

    /// <inheritdoc cref="StaffFigure.SetAcMotion"/>
    public void SetAcMotion(string _state_name, bool _flag) => staff.SetAcMotion(_state_name, _flag);

    /// <summary>The placement of bag <paramref name="_lot"/> of the column (1-based; outside it, the first).</summary>
    public Transform? GetLotTransform(int _lot) => objectLot.Slot(_lot);

    /// <summary>The placement of bundle <paramref name="_money"/> of the pile (1-based; outside it, the first).</summary>
    public Transform? GetMoneyTransform(int _money) => moneyPile.GetMoneyTransform(_money);

    /// <summary>Waits for a bag to land at the window, then shows it.</summary>
    public IEnumerator AddLot(float _wait) => AfterLanding(_wait, _lotLanded ??= _ => { lot_late += 1; Refresh(); });

    /// <summary>Waits for a bag to land on the car in slot <paramref name="_index"/>, then shows it there.</summary>
    public IEnumerator AddCarLot(int _index, float _wait) => AfterLanding(_wait, _carLotLanded ??= CarLotLanded, _index);

    private void CarLotLanded(int _index)
    {
        if (gameCode?.GetCarAgent(_index) is not { } car) return;
        car.lot_late += 1;
        car.Refresh();
    }

    protected override void UpdateAnyStatus() => moneyPile.CheckMoneyArea(DeltaTime);

    protected override void UpdateWork()
    {
        if (status != STATUS_OPEN) return;
        levelUp.Pay(DeltaTime, Dragging);
        if (in_lot_area) CheckLotArea();
        service.Serve(DeltaTime, objectArea);
    }

    protected override void OnOpened()
    {
        SendEvent(EVENT_OPEN_DRIVE_THRU);
        gameCode?.objectProduct[0]?.GetComponent<IStation>()?.Refresh();
    }

    public void OnLevelReached()
    {
        if (level == 1) effectLevelupCylinderYellow2?.Play();
    }

    /// <summary>Takes one bag from the player per tick, once the player has fetched bags from the package station.</summary>
    private void CheckLotArea()
    {
        var main = Main;
        if (!HandOverTick(ref in_lot_area_timer, lot < LOT_MAX && main.data_lot > 0, main.data_lot_first_get == 1)) return;
        SetLot(lot + 1);
        gameCode!.RemoveLot(1);
        if (main.data_lot_first_put == 0)
        {
            main.data_lot_first_put = 1;
            SendEvent(EVENT_PUT_LOT);
        }
        PlaySound(SoundCode.SE_DROP);
        FinishMove(AirCode.AIR_TYPE_LOT, Myself?.GetLotTransform(main.data_lot + 1), GetLotTransform(lot), local: false,
            AddLot(LANDING_DELAY), vibrate: true);
    }

    /// <inheritdoc/>
    public int FrontSlotWantingMore()
    {
        var game = gameCode!;
        int index = game.CheckFirstWaitCarAgent();
        return game.GetCarAgent(index) is { } car && car.lot < car.lot_max ? index : -1;
    }

    /// <summary>One bag to the front car; its profit lands on the money pile.</summary>
    public void Sell(int _index, bool _by_player)
    {
        if (gameCode!.GetCarAgent(_index) is not { } car) return;
        var main = Main;
        SetLot(lot - 1);
        lot_late = lot;
        car.lot += 1;
        moneyPile.Earn(Profit());
        if (_by_player && main.data_lot_first_sell == 0) main.data_lot_first_sell = 1;
        main.SaveData();
        Refresh();
        car.Refresh();
        Fly(AirCode.AIR_TYPE_LOT, GetLotTransform(lot + 1), car.GetLotTransform(car.lot), local: false);
        PlaySound(SoundCode.SE_COIN);
        RunRoutine(AddCarLot(_index, LANDING_DELAY));
    }

    /// <summary>What one bag earns at the player's current profit upgrade.</summary>
    private int Profit()
    {
        int row = gameCode!.GetUpgradeDataIndex(MapIndex, DataCode.UPGRADE_TYPE_MYSELF, Main.data_upgrade_myself_level[GameCode.MYSELF_PROFIT]);
        return dataCode!.GetDataUpgrade_SubParam2(row);
    }

    public override void Refresh()
    {
        ClearInfo("Info/Open/Text");
        ClearInfo("Info/Output/Text");
        if (status is STATUS_CLOSE or STATUS_UNLOCK or STATUS_OPEN)
        {
            DrawStatus();
            if (status == STATUS_OPEN) DrawOpen();
            else if (status == STATUS_UNLOCK) DrawDeployGauge(1f);
        }
        objectLot.Show(lot, lot_late);
        if (status == STATUS_OPEN) moneyPile.Draw(objectMoneyBase);
    }

    private void DrawStatus()
    {
        bool open = status == STATUS_OPEN;
        bool payable = status == STATUS_UNLOCK;
        objectDriveThru?.SetActive(open);
        objectSeller?.SetActive(open);
        objectArea?.SetActive(open);
        objectDeplay?.SetActive(payable);
        objectLevelUp?.SetActive(false);
        objectMoneyBase?.SetActive(false);
        objectArrowUpDown0?.SetActive(payable);
        objectArrowUpDown1?.SetActive(false);
        objectArrowUpDown2?.SetActive(false);
    }

    private void DrawOpen()
    {
        var main = Main;
        objectSeller?.SetActive(HasStaff);
        objectLotFlag?.SetActive(lot == 0 && main.data_lot_first_put == 1);
        objectArrowUpDown1?.SetActive(main.data_lot_first_get == 1 && main.data_lot_first_put == 0);
        objectArrowUpDown2?.SetActive(main.data_lot_first_put == 1 && main.data_lot_first_sell == 0);
        levelUp.Draw();
    }

    private void SetLot(int _lot)
    {
        lot = _lot;
        Main.data_drive_thru_lot = _lot;
    }
}
