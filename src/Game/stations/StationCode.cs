using System.Collections;
using System.Numerics;
using Game.Boot;
using Game.Boot.Data;
using Game.Gameplay;
using Game.Player;
using Game.Services;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields, upper-case constants, underscore parameters

namespace Game.Stations;

/// <summary>
/// The lifecycle every station of the family shares: closed until its open rule holds, then
/// payable through its deploy pad, then open and working. A station adds its parameters (price,
/// rule, save fields, open animation) and its own work; the optional parts (money pile, level-up
/// pad, item stacks, staff figure) are composed, because stations mix them freely.
/// </summary>
public abstract class StationCode : Component, IStation
{
    public const int STATUS_NULL = 0;
    public const int STATUS_CLOSE = 1000;
    public const int STATUS_UNLOCK = 2000;
    public const int STATUS_OPEN = 3000;

    /// <summary>Slices a price is paid in.</summary>
    public const int DEPLOY_SLICES = 50;

    public const string ANIM_DEPLOY_IN = "anim_deploy_in";
    public const string ANIM_DEPLOY_OUT = "anim_deploy_out";

    public GameCode? gameCode;
    public DataCode? dataCode;
    public UtilityCode? utilityCode;

    /// <summary>The deploy pad, with the label "num" (money still owed) and the gauge "Fill".</summary>
    public GameObject? objectDeplay;

    /// <summary>Where money paid into the deploy pad flies to.</summary>
    public GameObject? objectMoneyOffset;

    /// <summary>Played once when the station opens.</summary>
    public ParticleBurst? effectSmokeExplosionWhite;

    public int status;
    public int open_money;
    public bool in_area;
    public float in_area_timer;

    private readonly Landings _landings = new();
    private Action<int>? _myselfLanded;

    /// <summary>The kind the open rules know the station by (<see cref="GameCode.BUILD_ENTRANCE"/> ...).</summary>
    protected abstract int BuildKind { get; }

    /// <summary>The station's rule text from the data table.</summary>
    protected abstract string OpenRule { get; }

    /// <summary>The price of building the station.</summary>
    protected abstract int UnlockMoney { get; }

    /// <summary>Completion points earned when it opens.</summary>
    protected abstract int CompletePoint { get; }

    protected abstract ref int SavedStatus { get; }
    protected abstract ref int SavedOpenMoney { get; }

    /// <summary>The building the open animation plays on.</summary>
    protected abstract GameObject? Building { get; }

    protected abstract string OpenAnimation { get; }

    /// <summary>Whether a paid tick saves before it redraws (the table's order) rather than after.</summary>
    protected virtual bool SavesBeforeRefresh => false;

    protected MainCode Main => gameCode!.mainCode!;
    protected int MapIndex => gameCode?.map_index ?? 0;
    protected MyselfCode? Myself => gameCode?.myselfCode;
    protected float DeltaTime => World.Time.DeltaTime;

    /// <summary>Pads and service areas pause while the stick is dragged: work happens while the player stands still.</summary>
    protected bool Dragging => gameCode?.swipeAngleCode?.input_flag == true;

    /// <summary>What is still to be paid before the station opens.</summary>
    public int DeployMoneyLeft => UnlockMoney - open_money;

    public abstract void Refresh();

    /// <summary>Sets the status and its save field, redraws, and has the walkable surface rebuilt later. Does not save.</summary>
    public void ChangeStatus(int _status)
    {
        status = _status;
        SavedStatus = _status;
        Refresh();
        if (gameCode is not null) gameCode.nav_mesh_refresh_count = GameCode.NAV_MESH_REFRESH_FRAMES;
    }

    /// <summary>The player stepped onto (true) or off (false) the deploy pad.</summary>
    public void HitArea(bool _flag)
    {
        in_area = _flag;
        if (_flag) in_area_timer = 0f;
        PlayAnimation(objectDeplay, _flag ? ANIM_DEPLOY_IN : ANIM_DEPLOY_OUT);
    }

    protected override void Awake()
    {
        gameCode = World.FindComponent<GameCode>("GameCode");
        dataCode = World.FindComponent<DataCode>("DataCode");
        utilityCode = World.FindComponent<UtilityCode>("UtilityCode");
    }

    protected override void Start()
    {
        status = STATUS_NULL;
        open_money = 0;
        in_area = false;
        in_area_timer = 0f;
    }

    protected sealed override void Update()
    {
        UpdateAnyStatus();
        if (status == STATUS_CLOSE) CheckOpen();
        else if (status == STATUS_UNLOCK) PayDeploy();
        else if (status != STATUS_NULL) UpdateWork();
    }

    /// <summary>Work done whatever the status, before it: the money-pile collection.</summary>
    protected virtual void UpdateAnyStatus() { }

    /// <summary>The station's own work once it is built (any status past payable).</summary>
    protected virtual void UpdateWork() { }

    /// <summary>The station's own extras when it opens, after the animation and the smoke.</summary>
    protected virtual void OnOpened() { }

    /// <summary>Copies the common set-up values into the fields and their save twins.</summary>
    protected void SetupLifecycle(int _status, int _open_money)
    {
        status = _status;
        open_money = _open_money;
        SavedStatus = _status;
        SavedOpenMoney = _open_money;
    }

    private void CheckOpen()
    {
        if (!gameCode!.CheckOpenRule(BuildKind, OpenRule)) return;
        ChangeStatus(STATUS_UNLOCK);
        Main.SaveData();
    }

    private void PayDeploy()
    {
        if (!in_area || Dragging) return;
        if (!AreaTimer.Tick(ref in_area_timer, DeltaTime)) return;
        var game = gameCode!;
        int price = UnlockMoney;
        int chunk = game.CheckDeployMoney(price, DEPLOY_SLICES, SavedOpenMoney);
        if (!game.CheckRemoveMoney(chunk)) return;
        SavedOpenMoney += chunk;
        open_money = SavedOpenMoney;
        game.RemoveMoney(chunk);
        PlaySound(SoundCode.SE_COIN);
        if (SavedOpenMoney >= price) Open();
        if (SavesBeforeRefresh)
        {
            Main.SaveData();
            Refresh();
        }
        else
        {
            Refresh();
            Main.SaveData();
        }
        FlyMoneyFromPlayer(objectMoneyOffset);
        game.CheckAndPlayVib();
    }

    private void Open()
    {
        gameCode!.AddComplete(CompletePoint);
        ChangeStatus(STATUS_OPEN);
        PlayAnimation(Building, OpenAnimation);
        effectSmokeExplosionWhite?.Play();
        PlaySound(SoundCode.SE_OPEN);
        OnOpened();
    }

    /// <summary>Draws the deploy pad's gauge for the money still owed.</summary>
    protected void DrawDeployGauge(float width) => DrawGauge(objectDeplay, UnlockMoney, open_money, width);

    /// <summary>A pad's owed amount on its "num" label and the paid share as the height of its "Fill".</summary>
    internal static void DrawGauge(GameObject? pad, int price, int paid, float width)
    {
        if (pad is null) return;
        Labels.Set(pad, "num", NumberTexts.Of(price - paid));
        if (pad.Find("Fill")?.GetComponent<QuadRenderer>() is { } fill)
        {
            fill.Size = new Vector2(width, price > 0 ? paid / (float)price : 0f);
        }
    }

    /// <summary>Empties the info label at <paramref name="path"/> under the station ("Info/Open/Text" ...).</summary>
    protected void ClearInfo(string path) => Labels.Set(GameObject, path, "");

    /// <summary>Restarts clip <paramref name="clip"/> on <paramref name="target"/>.</summary>
    internal void PlayAnimation(GameObject? target, string clip)
    {
        if (target is not null) utilityCode?.SetAnimation(target, clip);
    }

    /// <summary>Starts the looping clip <paramref name="clip"/> on <paramref name="area"/> unless it is already playing.</summary>
    internal void LoopArea(GameObject? area, string clip)
    {
        if (area is null || utilityCode is null || utilityCode.CheckIsPlayAnimation(area, clip)) return;
        utilityCode.SetAnimation(area, clip);
    }

    /// <summary>
    /// One tick of an area where the player hands units to the station: with no room or nothing in
    /// hand the countdown rests at 0; while <paramref name="allowed"/> is false (a tutorial step not
    /// yet done) nothing happens and the countdown is left alone. True when a unit moves now.
    /// </summary>
    protected bool HandOverTick(ref float timer, bool roomAndGoods, bool allowed)
    {
        if (!roomAndGoods)
        {
            timer = 0f;
            return false;
        }
        return allowed && AreaTimer.Tick(ref timer, DeltaTime);
    }

    /// <summary>How many units of a kind the player can carry at the current capacity upgrade.</summary>
    protected int PlayerCapacity()
    {
        int row = gameCode!.GetUpgradeDataIndex(MapIndex, DataCode.UPGRADE_TYPE_MYSELF, Main.data_upgrade_myself_level[MyselfCode.MYSELF_CAPACITY]);
        return dataCode!.GetDataUpgrade_CapacityParam(row);
    }

    /// <summary>One money flight from the player's money point to <paramref name="target"/>.</summary>
    internal void FlyMoneyFromPlayer(GameObject? target)
    {
        if (Myself?.objectMoneyOffset is { } from && target is not null)
        {
            gameCode?.airCode?.SetAirWorld(AirCode.AIR_TYPE_MONEY, from.Transform, target.Transform);
        }
    }

    /// <summary>One flight of kind <paramref name="_air_type"/>; <paramref name="local"/> for items landing on the player.</summary>
    protected void Fly(int _air_type, Transform? from, Transform? to, bool local)
    {
        if (from is null || to is null || gameCode?.airCode is not { } air) return;
        if (local) air.SetAirLocal(_air_type, from, to);
        else air.SetAirWorld(_air_type, from, to);
    }

    /// <summary>
    /// The end of one unit's move, after both counts and their save fields changed: save, redraw,
    /// the flight from the slot it left to the slot it fills, the landing that raises the
    /// receiver's delayed count, and a vibration for moves the player makes (staff moves do not vibrate).
    /// </summary>
    protected void FinishMove(int _air_type, Transform? from, Transform? to, bool local, IEnumerator landing, bool vibrate)
    {
        Main.SaveData();
        Refresh();
        Fly(_air_type, from, to, local);
        RunRoutine(landing);
        if (vibrate) gameCode?.CheckAndPlayVib();
    }

    /// <summary>Waits for a flight to land, then raises the player's delayed count of that kind and redraws the player.</summary>
    protected IEnumerator AddMyselfLate(float _wait, int _air_type) => AfterLanding(_wait, _myselfLanded ??= MyselfLanded, _air_type);

    /// <summary>
    /// Waits for a flight to land, then calls <paramref name="landed"/> with <paramref name="argument"/>
    /// (the station raises its own delayed count). Give a delegate kept by the station, not a new one each flight.
    /// </summary>
    protected IEnumerator AfterLanding(float _wait, Action<int> landed, int argument = 0) => _landings.After(_wait, landed, argument);

    private void MyselfLanded(int _air_type)
    {
        if (Myself is not { } myself) return;
        switch (_air_type)
        {
            case AirCode.AIR_TYPE_STOCK: myself.stock_late += 1; break;
            case AirCode.AIR_TYPE_DUST: myself.dust_late += 1; break;
            case AirCode.AIR_TYPE_LOT: myself.lot_late += 1; break;
        }
        myself.Refresh();
    }

    /// <summary>Sends analytics event <paramref name="name"/> ("open_table1" ...).</summary>
    protected void SendEvent(string name) => gameCode?.gaCode?.EventName(name);

    /// <summary>Plays a sound effect on the rotating channels; the sound component spaces repeats itself.</summary>
    internal void PlaySound(int effect) => gameCode?.soundCode?.PlaySE(effect, true);
}
