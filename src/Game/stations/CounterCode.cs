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
/// The sales counter, on "prefabCounter". The player puts stock into its stock area; the counter
/// hands it a unit at a time to the customer waiting at the front of the queue, while the player
/// stands in the sell area or, at a level with staff, by the cashier at the level's work speed.
/// Every unit sold puts the profit of one sale on its money pile. Its opening brings the customers
/// and sets the kitchens cooking.
/// </summary>
public sealed class CounterCode : ServingStationCode, IGuidanceMarkers
{
    public const int STOCK_MAX = 50;
    public const int MONEY_MAX = MoneyPile.MONEY_MAX;

    /// <summary>Height of one layer of the stock column.</summary>
    public const float STACK_STEP = 0.5f;

    /// <summary>Seconds a unit flies before it shows where it lands.</summary>
    public const float LANDING_DELAY = 0.5f;

    /// <summary>Width of the deploy gauge: the counter's pad is long.</summary>
    public const float DEPLOY_GAUGE_WIDTH = 2.8f;

    /// <summary>Position of the profit upgrade in the player's own upgrade levels.</summary>
    public const int MYSELF_PROFIT = 2;

    public const string ANIM_COUNTER_OPEN = "anim_counter_open";
    public const string ANIM_AREA_GREEN_LOOP = ServiceArea.ANIM_AREA_GREEN_LOOP;
    public const string ANIM_AREA_GRAY_LOOP = ServiceArea.ANIM_AREA_GRAY_LOOP;
    public const string EVENT_OPEN_COUNTER = "open_counter";
    public const string EVENT_OPEN_SALLER = "open_saller";

    /// <summary>The counter itself.</summary>
    public GameObject? objectCounter;

    /// <summary>Base of the stock column.</summary>
    public GameObject? objectStockOffset;

    /// <summary>Guidance markers: 0 the deploy pad; 1 the stock area; 2 the sell area; 3 the level-up pad.</summary>
    public GameObject? objectArrowUpDown0, objectArrowUpDown1, objectArrowUpDown2, objectArrowUpDown3;

    /// <inheritdoc/>
    public GameObject? ArrowUpDown(int _number) => _number switch { 0 => objectArrowUpDown0, 1 => objectArrowUpDown1, 2 => objectArrowUpDown2, 3 => objectArrowUpDown3, _ => null };

    /// <summary>The out-of-stock sign.</summary>
    public GameObject? objectStockFlag;

    /// <summary>Played on reaching level 1, when the cashier arrives.</summary>
    public ParticleBurst? effectLevelupCylinderYellow2;

    /// <summary>The stock on the counter: one column.</summary>
    /// <summary>The tray's block of boxes: four across, two deep.</summary>
    public static readonly StackBlock STOCK_BLOCK = new(4, 2, new Vector2(0.62f));

    public readonly ItemStack objectStock = new(STOCK_MAX, 1, STACK_STEP, STOCK_BLOCK);

    public int stock;
    public int stock_late;
    public bool in_stock_area;
    public float in_stock_area_timer;

    private readonly GameObject?[] _stockColumn = new GameObject?[1];
    private Action<int>? _stockLanded, _customerStockLanded;

    protected override ref int SavedOutputMoney => ref Main.data_counter_output_money;

    protected override int BuildKind => GameCode.BUILD_COUNTER;
    protected override string OpenRule => dataCode!.GetDataCounter_OpenRule(MapIndex);
    protected override int UnlockMoney => dataCode!.GetDataCounter_UnlockMoney(MapIndex);
    protected override int CompletePoint => dataCode!.GetDataCounter_CompletePoint(MapIndex);
    protected override ref int SavedStatus => ref Main.data_counter_status;
    protected override ref int SavedOpenMoney => ref Main.data_counter_open_money;
    protected override GameObject? Building => objectCounter;
    protected override string OpenAnimation => ANIM_COUNTER_OPEN;

    public override int LevelUpMoneys(int _level) => dataCode!.GetDataCounter_LevelUpMoneys(MapIndex, _level);
    public override int MaxLevelIndex => dataCode!.GetDataCounter_MaxLevelIndex(MapIndex);
    public override int LevelUpTypes(int _level) => dataCode!.GetDataCounter_LevelUpTypes(MapIndex, _level);

    /// <summary>The counter levels up once the player has thrown trash away for the first time.</summary>
    public override bool LevelGate => Main.data_dust_first_destroy == 1;

    public override ref int SavedLevel => ref Main.data_counter_level;
    public override ref int SavedLevelMoney => ref Main.data_counter_level_money;

    public override float StaffWorkSpeed => dataCode!.GetDataCounter_LevelWorkSpeeds(MapIndex, level);
    public override int Units => stock;
    public override int UnitsLate => stock_late;

    protected override void Start()
    {
        base.Start();
        _stockColumn[0] = objectStockOffset;
        objectStock.Build(World, gameCode?.prefabStock, _stockColumn);
        stock = 0;
        stock_late = 0;
        in_stock_area = false;
        in_stock_area_timer = 0f;
    }

    /// <summary>Takes the saved values (or a new counter's: closed, nothing paid, first level, empty). Neither redraws nor saves.</summary>
    public void Setup(int _status, int _open_money, int _level_money, int _output_money, int _level, int _stock)
    {
        SetupParts(_status, _open_money, _level_money, _output_money, _level);
        SetStock(_stock);
        stock_late = _stock;
        staff.SetAcMotion(StaffFigure.STATE_IDLE, true);
    }

    /// <summary>The player stepped onto (true) or off (false) the stock area.</summary>
    public void HitStockArea(bool _flag)
    {
        in_stock_area = _flag;
        if (_flag) in_stock_area_timer = 0f;
    }

    /// <summary>The placement of stock item <paramref name="_stock"/> (1-based; outside the column, the first).</summary>
    public Transform? GetStockTransform(int _stock) => objectStock.Slot(_stock);

    /// <summary>Waits for a unit to land on the counter, then shows it.</summary>
    public IEnumerator AddStock(float _wait) => AfterLanding(_wait, _stockLanded ??= _ => { stock_late += 1; Refresh(); });

    /// <summary>Waits for a unit to land on the customer in slot <paramref name="_index"/>, then shows it there.</summary>
    public IEnumerator AddCustomerStock(int _index, float _wait) => AfterLanding(_wait, _customerStockLanded ??= CustomerStockLanded, _index);

    private void CustomerStockLanded(int _index)
    {
        if (gameCode?.GetCustomerAgent(_index) is not { } customer) return;
        customer.stock_late += 1;
        customer.Refresh();
    }

    protected override void TakeFromPlayer()
    {
        if (in_stock_area) CheckStockArea();
    }

    protected override void OnOpened()
    {
        // The kitchen's markers wait for the counter.
        gameCode?.objectProduct[0]?.GetComponent<IStation>()?.Refresh();
        SendEvent(EVENT_OPEN_COUNTER);
    }

    public override void OnLevelReached()
    {
        var main = Main;
        if (main.data_counter_first_lvup == 0)
        {
            main.data_counter_first_lvup = 1;
            SendEvent(EVENT_OPEN_SALLER);
        }
        // The second table offers itself only after the counter's first level-up.
        gameCode?.objectTable[1]?.GetComponent<IStation>()?.Refresh();
        if (level == 1) effectLevelupCylinderYellow2?.Play();
    }

    /// <summary>Takes one unit from the player per tick while the counter has room and the player has stock.</summary>
    private void CheckStockArea()
    {
        if (!HandOverTick(ref in_stock_area_timer, stock < STOCK_MAX && Main.data_stock > 0, allowed: true)) return;
        var main = Main;
        SetStock(stock + 1);
        gameCode!.RemoveStock(1);
        if (main.data_stock_first_put == 0) main.data_stock_first_put = 1;
        PlaySound(SoundCode.SE_DROP);
        FinishMove(AirCode.AIR_TYPE_STOCK, Myself?.GetStockTransform(main.data_stock + 1), GetStockTransform(stock), local: false,
            AddStock(LANDING_DELAY), vibrate: true);
    }

    /// <inheritdoc/>
    public override int FrontSlotWantingMore()
    {
        var game = gameCode!;
        int index = game.CheckFirstWaitCustomerAgent();
        return game.GetCustomerAgent(index) is { } customer && customer.stock < customer.stock_max ? index : -1;
    }

    /// <summary>One unit to the front customer; its profit lands on the money pile.</summary>
    public override void Sell(int _index, bool _by_player)
    {
        if (gameCode!.GetCustomerAgent(_index) is not { } customer) return;
        var main = Main;
        SetStock(stock - 1);
        stock_late = stock;
        customer.stock += 1;
        moneyPile.Earn(Profit());
        if (_by_player && main.data_stock_first_sell == 0) main.data_stock_first_sell = 1;
        main.SaveData();
        Refresh();
        customer.Refresh();
        Fly(AirCode.AIR_TYPE_STOCK, GetStockTransform(stock + 1), customer.GetStockTransform(customer.stock), local: false);
        PlaySound(SoundCode.SE_COIN);
        RunRoutine(AddCustomerStock(_index, LANDING_DELAY));
    }

    /// <summary>What one sale earns at the player's current profit upgrade.</summary>
    private int Profit()
    {
        int row = gameCode!.GetUpgradeDataIndex(MapIndex, DataCode.UPGRADE_TYPE_MYSELF, Main.data_upgrade_myself_level[MYSELF_PROFIT]);
        return dataCode!.GetDataUpgrade_SubParam0(row);
    }

    public override void Refresh()
    {
        ClearInfo("Info/Open/Text");
        ClearInfo("Info/LevelMoney/Text");
        ClearInfo("Info/Output/Text");
        ClearInfo("Info/Stock/Text");
        if (status is STATUS_CLOSE or STATUS_UNLOCK or STATUS_OPEN)
        {
            DrawStatus();
            if (status == STATUS_OPEN) DrawOpen();
            else if (status == STATUS_UNLOCK) DrawDeployGauge(DEPLOY_GAUGE_WIDTH);
        }
        objectStock.Show(stock, stock_late);
        if (status == STATUS_OPEN) moneyPile.Draw(objectMoneyBase);
    }

    private void DrawStatus()
    {
        bool open = status == STATUS_OPEN;
        bool payable = status == STATUS_UNLOCK;
        objectCounter?.SetActive(open);
        objectSeller?.SetActive(open);
        objectArea?.SetActive(open);
        objectDeplay?.SetActive(payable);
        objectLevelUp?.SetActive(false);
        objectMoneyBase?.SetActive(false);
        objectArrowUpDown0?.SetActive(payable);
        objectArrowUpDown1?.SetActive(false);
        objectArrowUpDown2?.SetActive(false);
        objectArrowUpDown3?.SetActive(open);
    }

    private void DrawOpen()
    {
        var main = Main;
        objectSeller?.SetActive(HasStaff);
        objectStockFlag?.SetActive(stock == 0 && main.data_stock_first_get == 1);
        objectArrowUpDown1?.SetActive(main.data_stock_first_get == 1 && main.data_stock_first_put == 0);
        objectArrowUpDown2?.SetActive(main.data_stock_first_put == 1 && main.data_stock_first_sell == 0);
        if (main.data_counter_first_lvup == 1 || main.data_dust_first_destroy == 0) objectArrowUpDown3?.SetActive(false);
        levelUp.Draw();
    }

    private void SetStock(int _stock)
    {
        stock = _stock;
        Main.data_counter_stock = _stock;
    }
}
