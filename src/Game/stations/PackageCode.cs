using System.Collections;
using System.Numerics;
using Game.Gameplay;
using Game.Player;
using Game.Services;
using Platform.Core;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields, upper-case constants, underscore parameters

namespace Game.Stations;

/// <summary>
/// The package station, on "prefabPackage": it turns food into bags (lots) for the drive-thru. The
/// player brings stock into its stock area; the packer puts one unit at a time into the open box,
/// a full box of four closes into a bag on the lot stack, and the player takes the bags from the
/// lot area. Only staff pack. It has levels (a faster packer) but no money pile.
/// </summary>
public sealed class PackageCode : StationCode, ILevelUpStation, IGuidanceMarkers
{
    public const int STOCK_MAX = 50;
    public const int BOX_IN_STOCK_MAX = 4;
    public const int LOT_MAX = 50;

    /// <summary>Height of one layer of the stock and lot columns.</summary>
    public const float STACK_STEP = 0.5f;

    /// <summary>Food in the box is drawn at this share of its size.</summary>
    public const float BOX_IN_STOCK_SCALE = 0.375f;

    /// <summary>Seconds a unit flies before it shows where it lands.</summary>
    public const float LANDING_DELAY = 0.5f;

    /// <summary>Width of the deploy gauge: the packing table is long.</summary>
    public const float DEPLOY_GAUGE_WIDTH = 2.8f;

    public const string ANIM_PACKAGE_OPEN = "anim_package_open";

    /// <summary>The box folds its flaps shut as its bag leaves, then opens again for the next.</summary>
    public const string ANIM_BOX_CLOSE = "anim_box_close";

    public const string EVENT_OPEN_PACKAGE = "open_package";
    public const string EVENT_GET_LOT = "get_lot";

    /// <summary>The packing station.</summary>
    public GameObject? objectPackage;

    /// <summary>Bases of the stock and lot columns.</summary>
    public GameObject? objectStockOffset, objectLotOffset;

    /// <summary>The level-up pad and where money paid into it flies to (taken by <see cref="levelUp"/> at start).</summary>
    public GameObject? objectLevelUp, objectLevelOffset;

    /// <summary>The four slot points inside the box.</summary>
    public readonly GameObject?[] objectBoxInStockOffset = new GameObject?[BOX_IN_STOCK_MAX];

    /// <summary>Holder of the packer, shown while the level has one.</summary>
    public GameObject? objectSeller;

    /// <summary>The animated packer (taken by <see cref="staff"/> at start).</summary>
    public GameObject? objectHumanSeller;

    /// <summary>The work area's floor, green while the packer works.</summary>
    public GameObject? objectArea;

    /// <summary>Guidance markers: 0 the deploy pad; 1 the stock area; 2 the lot area.</summary>
    public GameObject? objectArrowUpDown0, objectArrowUpDown1, objectArrowUpDown2;

    /// <inheritdoc/>
    public GameObject? ArrowUpDown(int _number) => _number switch { 0 => objectArrowUpDown0, 1 => objectArrowUpDown1, 2 => objectArrowUpDown2, _ => null };

    /// <summary>The out-of-food sign.</summary>
    public GameObject? objectStockFlag;

    /// <summary>The box; each finished bag's flight starts from it.</summary>
    public GameObject? objectBox;

    /// <summary>Size of the goods waiting on the table: smaller, so a full stock fits three by two either side of the box.</summary>
    public const float STACK_SCALE = 0.75f;

    /// <summary>The blocks of boxes and of bags on the table, three across and two deep.</summary>
    public static readonly StackBlock STOCK_BLOCK = new(3, 2, new Vector2(0.47f));
    public static readonly StackBlock LOT_BLOCK = new(3, 2, new Vector2(0.4f, 0.32f));

    public readonly ItemStack objectStock = new(STOCK_MAX, 1, STACK_STEP * STACK_SCALE, STOCK_BLOCK);
    public readonly ItemStack objectBoxInStock = new(BOX_IN_STOCK_MAX, BOX_IN_STOCK_MAX, 0f);
    public readonly ItemStack objectLot = new(LOT_MAX, 1, STACK_STEP * STACK_SCALE, LOT_BLOCK);

    public readonly LevelUpPad levelUp;
    public readonly StaffFigure staff;

    public int stock;
    public int stock_late;
    public int box_in_stock;
    public int box_in_stock_late;
    public int lot;
    public int lot_late;
    public float auto_packing_timer;
    public bool in_stock_area;
    public float in_stock_area_timer;
    public bool in_lot_area;
    public float in_lot_area_timer;

    private readonly GameObject?[] _stockColumn = new GameObject?[1];
    private readonly GameObject?[] _lotColumn = new GameObject?[1];
    private Action<int>? _stockLanded, _boxLanded, _lotLanded;

    public PackageCode()
    {
        levelUp = new LevelUpPad(this, this);
        staff = new StaffFigure(this);
    }

    public int level => levelUp.level;
    public int level_money => levelUp.level_money;
    public string animator_state_name => staff.animator_state_name;
    public float work_to_idle_timer => staff.work_to_idle_timer;

    protected override int BuildKind => GameCode.BUILD_PACKAGE;
    protected override string OpenRule => dataCode!.GetDataPackage_OpenRule(MapIndex);
    protected override int UnlockMoney => dataCode!.GetDataPackage_UnlockMoney(MapIndex);
    protected override int CompletePoint => dataCode!.GetDataPackage_CompletePoint(MapIndex);
    protected override ref int SavedStatus => ref Main.data_package_status;
    protected override ref int SavedOpenMoney => ref Main.data_package_open_money;
    protected override GameObject? Building => objectPackage;
    protected override string OpenAnimation => ANIM_PACKAGE_OPEN;

    public int LevelUpMoneys(int _level) => dataCode!.GetDataPackage_LevelUpMoneys(MapIndex, _level);
    public int MaxLevelIndex => dataCode!.GetDataPackage_MaxLevelIndex(MapIndex);
    public int LevelUpTypes(int _level) => dataCode!.GetDataPackage_LevelUpTypes(MapIndex, _level);
    public bool LevelGate => true;
    public bool LevelIconsFollowTypes => true;
    public ref int SavedLevel => ref Main.data_package_level;
    public ref int SavedLevelMoney => ref Main.data_package_level_money;

    public void OnLevelReached() { }

    /// <summary>Whether the current level has a packer.</summary>
    public bool HasPacker => LevelUpTypes(level) != 0;

    protected override void Start()
    {
        base.Start();
        _stockColumn[0] = objectStockOffset;
        _lotColumn[0] = objectLotOffset;
        objectStock.Build(World, gameCode?.prefabStock, _stockColumn, STACK_SCALE);
        objectBoxInStock.Build(World, gameCode?.prefabStock, objectBoxInStockOffset, BOX_IN_STOCK_SCALE);
        objectLot.Build(World, gameCode?.prefabLot, _lotColumn, STACK_SCALE);
        levelUp.Bind(objectLevelUp, objectLevelOffset);
        staff.Bind(objectHumanSeller);
        stock = stock_late = box_in_stock = box_in_stock_late = lot = lot_late = 0;
        auto_packing_timer = 0f;
        in_stock_area = false;
        in_stock_area_timer = 0f;
        in_lot_area = false;
        in_lot_area_timer = 0f;
    }

    /// <summary>Takes the saved values (or a new station's: closed, nothing paid, first level, empty); the packer idles. Neither redraws nor saves.</summary>
    public void Setup(int _status, int _open_money, int _level_money, int _level, int _stock, int _box_in_stock, int _lot)
    {
        SetupLifecycle(_status, _open_money);
        levelUp.Setup(_level, _level_money);
        SetStock(_stock);
        SetBoxInStock(_box_in_stock);
        SetLot(_lot);
        stock_late = _stock;
        box_in_stock_late = _box_in_stock;
        lot_late = _lot;
        auto_packing_timer = 0f;
        staff.Bind(objectHumanSeller);
        staff.SetAcMotion(StaffFigure.STATE_IDLE, true);
    }

    public void HitLevelArea(bool _flag) => levelUp.HitLevelArea(_flag);

    /// <summary>The player stepped onto (true) or off (false) the stock area.</summary>
    public void HitStockArea(bool _flag)
    {
        in_stock_area = _flag;
        if (_flag) in_stock_area_timer = 0f;
    }

    /// <summary>The player stepped onto (true) or off (false) the lot area.</summary>
    public void HitLotArea(bool _flag)
    {
        in_lot_area = _flag;
        if (_flag) in_lot_area_timer = 0f;
    }

    /// <inheritdoc cref="StaffFigure.SetAcMotion"/>
    public void SetAcMotion(string _state_name, bool _flag) => staff.SetAcMotion(_state_name, _flag);

    /// <summary>Stack slots (1-based; any number outside a stack gives its first slot).</summary>
    public Transform? GetStockTransform(int _stock) => objectStock.Slot(_stock);
    public Transform? GetBoxInStockTransform(int _box_in_stock) => objectBoxInStock.Slot(_box_in_stock);
    public Transform? GetLotTransform(int _lot) => objectLot.Slot(_lot);

    /// <summary>Landing routines: each waits for its flight, then shows the unit where it landed.</summary>
    public IEnumerator AddStock(float _wait) => AfterLanding(_wait, _stockLanded ??= _ => { stock_late += 1; Refresh(); });
    public IEnumerator AddBoxInStock(float _wait) => AfterLanding(_wait, _boxLanded ??= _ => { box_in_stock_late += 1; Refresh(); });
    public IEnumerator AddLot(float _wait) => AfterLanding(_wait, _lotLanded ??= _ => { lot_late += 1; Refresh(); });
    public IEnumerator AddMyselfLot(float _wait) => AddMyselfLate(_wait, AirCode.AIR_TYPE_LOT);

    protected override void UpdateWork()
    {
        if (status != STATUS_OPEN) return;
        levelUp.Pay(DeltaTime, Dragging);
        if (in_stock_area) CheckStockArea();
        if (HasPacker) Pack();
        CloseBox();
        if (in_lot_area && lot > 0 && lot_late > 0) CheckLotArea();
    }

    protected override void OnOpened()
    {
        SendEvent(EVENT_OPEN_PACKAGE);
        gameCode?.objectProduct[0]?.GetComponent<IStation>()?.Refresh();
    }

    /// <summary>Takes one unit of food from the player per tick, once the player has fetched food for this station.</summary>
    private void CheckStockArea()
    {
        var main = Main;
        if (!HandOverTick(ref in_stock_area_timer, stock < STOCK_MAX && main.data_stock > 0, main.data_stock_first_get2 == 1)) return;
        SetStock(stock + 1);
        gameCode!.RemoveStock(1);
        if (main.data_stock_first_put2 == 0) main.data_stock_first_put2 = 1;
        PlaySound(SoundCode.SE_DROP);
        FinishMove(AirCode.AIR_TYPE_STOCK, Myself?.GetStockTransform(main.data_stock + 1), GetStockTransform(stock), local: false,
            AddStock(LANDING_DELAY), vibrate: true);
    }

    /// <summary>The packer puts one landed unit into the box per work interval while the box has room.</summary>
    private void Pack()
    {
        LoopArea(objectArea, ServiceArea.ANIM_AREA_GREEN_LOOP);
        staff.CountDown(DeltaTime);
        if (stock <= 0 || stock_late <= 0) return;
        auto_packing_timer -= DeltaTime;
        if (auto_packing_timer > 0f) return;
        // Restarted even when the box is full: packing goes on a whole interval after the box closes.
        auto_packing_timer = dataCode!.GetDataPackage_LevelWorkSpeeds(MapIndex, level);
        if (box_in_stock >= BOX_IN_STOCK_MAX) return;
        staff.SetAcMotion(StaffFigure.STATE_WORK, false);
        staff.work_to_idle_timer = StaffFigure.WORK_TO_IDLE;
        SetStock(stock - 1);
        stock_late = stock;
        SetBoxInStock(box_in_stock + 1);
        FinishMove(AirCode.AIR_TYPE_BOX_IN_STOCK, GetStockTransform(stock + 1), GetBoxInStockTransform(box_in_stock), local: false,
            AddBoxInStock(LANDING_DELAY), vibrate: false);
    }

    /// <summary>A box whose fourth unit has landed closes into a bag, when the lot stack has room.</summary>
    private void CloseBox()
    {
        if (box_in_stock != BOX_IN_STOCK_MAX || box_in_stock_late != BOX_IN_STOCK_MAX || lot >= LOT_MAX) return;
        SetBoxInStock(0);
        box_in_stock_late = 0;
        SetLot(lot + 1);
        PlayAnimation(objectBox, ANIM_BOX_CLOSE);
        FinishMove(AirCode.AIR_TYPE_LOT, objectBox?.Transform, GetLotTransform(lot), local: false, AddLot(LANDING_DELAY), vibrate: false);
    }

    /// <summary>Hands one bag per tick to a player with free hands and room for it.</summary>
    private void CheckLotArea()
    {
        var main = Main;
        if (main.data_stock > 0 || main.data_dust > 0 || main.data_lot >= PlayerCapacity())
        {
            in_lot_area_timer = 0f;
            return;
        }
        if (!AreaTimer.Tick(ref in_lot_area_timer, DeltaTime)) return;
        SetLot(lot - 1);
        lot_late = lot;
        gameCode!.AddLot(1);
        if (main.data_lot_first_get == 0)
        {
            main.data_lot_first_get = 1;
            gameCode.objectDriveThru?.GetComponent<IStation>()?.Refresh();
            SendEvent(EVENT_GET_LOT);
        }
        PlaySound(SoundCode.SE_PICKUP);
        FinishMove(AirCode.AIR_TYPE_LOT, GetLotTransform(lot + 1), Myself?.GetLotTransform(main.data_lot), local: true,
            AddMyselfLot(LANDING_DELAY), vibrate: true);
    }

    public override void Refresh()
    {
        ClearInfo("Info/Open/Text");
        if (status is STATUS_CLOSE or STATUS_UNLOCK or STATUS_OPEN)
        {
            DrawStatus();
            if (status == STATUS_OPEN) DrawOpen();
            else if (status == STATUS_UNLOCK) DrawDeployGauge(DEPLOY_GAUGE_WIDTH);
        }
        objectStock.Show(stock, stock_late);
        objectBoxInStock.Show(box_in_stock, box_in_stock_late);
        objectLot.Show(lot, lot_late);
    }

    private void DrawStatus()
    {
        bool open = status == STATUS_OPEN;
        bool payable = status == STATUS_UNLOCK;
        objectPackage?.SetActive(open);
        objectSeller?.SetActive(open);
        objectArea?.SetActive(open);
        objectDeplay?.SetActive(payable);
        objectLevelUp?.SetActive(false);
        objectArrowUpDown0?.SetActive(payable);
        objectArrowUpDown1?.SetActive(false);
        objectArrowUpDown2?.SetActive(false);
    }

    private void DrawOpen()
    {
        var main = Main;
        objectSeller?.SetActive(HasPacker);
        objectStockFlag?.SetActive(stock == 0 && main.data_stock_first_get2 == 1);
        objectArrowUpDown1?.SetActive(main.data_stock_first_get2 == 1 && main.data_stock_first_put2 == 0);
        objectArrowUpDown2?.SetActive(main.data_stock_first_put2 == 1 && main.data_lot_first_get == 0);
        levelUp.Draw();
    }

    private void SetStock(int _stock)
    {
        stock = _stock;
        Main.data_package_stock = _stock;
    }

    private void SetBoxInStock(int _box_in_stock)
    {
        box_in_stock = _box_in_stock;
        Main.data_package_box_in_stock = _box_in_stock;
    }

    private void SetLot(int _lot)
    {
        lot = _lot;
        Main.data_package_lot = _lot;
    }
}
