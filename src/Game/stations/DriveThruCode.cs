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
public sealed class DriveThruCode : ServingStationCode, IGuidanceMarkers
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

    public int lot;
    public int lot_late;
    public bool in_lot_area;
    public float in_lot_area_timer;

    private readonly GameObject?[] _lotColumn = new GameObject?[1];
    private Action<int>? _lotLanded, _carLotLanded;

    protected override ref int SavedOutputMoney => ref Main.data_drive_thru_output_money;

    protected override int BuildKind => GameCode.BUILD_DRIVE_THRU;
    protected override string OpenRule => dataCode!.GetDataDriveThru_OpenRule(MapIndex);
    protected override int UnlockMoney => dataCode!.GetDataDriveThru_UnlockMoney(MapIndex);
    protected override int CompletePoint => dataCode!.GetDataDriveThru_CompletePoint(MapIndex);
    protected override ref int SavedStatus => ref Main.data_drive_thru_status;
    protected override ref int SavedOpenMoney => ref Main.data_drive_thru_open_money;
    protected override GameObject? Building => objectDriveThru;
    protected override string OpenAnimation => ANIM_DRIVE_THRU_OPEN;

    public override int LevelUpMoneys(int _level) => dataCode!.GetDataDriveThru_LevelUpMoneys(MapIndex, _level);
    public override int MaxLevelIndex => dataCode!.GetDataDriveThru_MaxLevelIndex(MapIndex);
    public override int LevelUpTypes(int _level) => dataCode!.GetDataDriveThru_LevelUpTypes(MapIndex, _level);

    /// <summary>The window levels up once the player has sold a bag by hand.</summary>
    public override bool LevelGate => Main.data_lot_first_sell == 1;

    public override ref int SavedLevel => ref Main.data_drive_thru_level;
    public override ref int SavedLevelMoney => ref Main.data_drive_thru_level_money;

    public override float StaffWorkSpeed => dataCode!.GetDataDriveThru_LevelWorkSpeeds(MapIndex, level);
    public override int Units => lot;
    public override int UnitsLate => lot_late;

    protected override void Start()
    {
        base.Start();
        _lotColumn[0] = objectLotOffset;
        objectLot.Build(World, gameCode?.prefabLot, _lotColumn);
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
        SetupParts(_status, _open_money, _level_money, _output_money, _level);
        SetLot(_lot);
        lot_late = _lot;
    }

    /// <summary>The player stepped onto (true) or off (false) the lot area.</summary>
    public void HitLotArea(bool _flag)
    {
        in_lot_area = _flag;
        if (_flag) in_lot_area_timer = 0f;
    }

    /// <summary>The placement of bag <paramref name="_lot"/> of the column (1-based; outside it, the first).</summary>
    public Transform? GetLotTransform(int _lot) => objectLot.Slot(_lot);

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

    protected override void TakeFromPlayer()
    {
        if (in_lot_area) CheckLotArea();
    }

    protected override void OnOpened()
    {
        SendEvent(EVENT_OPEN_DRIVE_THRU);
        gameCode?.objectProduct[0]?.GetComponent<IStation>()?.Refresh();
    }

    public override void OnLevelReached()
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
    public override int FrontSlotWantingMore()
    {
        var game = gameCode!;
        int index = game.CheckFirstWaitCarAgent();
        return game.GetCarAgent(index) is { } car && car.lot < car.lot_max ? index : -1;
    }

    /// <summary>One bag to the front car; its profit lands on the money pile.</summary>
    public override void Sell(int _index, bool _by_player)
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
