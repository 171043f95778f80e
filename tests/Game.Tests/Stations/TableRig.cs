using System.Globalization;
using System.Numerics;
using Game.Agents;
using Game.Stations;
using Game.Tests.Gameplay;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Stations;

/// <summary>
/// A quiet game (<see cref="GameTestWorld"/>) with table 0 (or the table given) and the trash bin
/// added before its first frame: the table with its chairs, pads and areas at fixed spots, the bin
/// with its drop area, and seated customers on demand. Table 0's row of the balance has the chair
/// count and price given here.
/// </summary>
internal sealed class TableRig : IDisposable
{
    public Vector3 TableDeployPosition { get; } = new(-6f, 0.5f, -6f);
    public Vector3 TableDustAreaPosition { get; } = new(-6f, 0.5f, 6f);
    public Vector3 TableMoneyPosition { get; } = new(6f, 0.5f, 6f);
    public Vector3 DustBoxAreaPosition { get; } = new(6f, 0.5f, -6f);

    /// <summary>Long enough that a chair's last clip is still playing whenever a test looks.</summary>
    private const float ChairClipLength = 600f;

    public TableRig(int chairs = 2, int tableIndex = 0, Action<SavedProgress>? saved = null, string openRule = "FREE", int price = 100)
    {
        Game = new GameTestWorld(saved, data: d =>
        {
            int row = d.FindDataTableRow(0, tableIndex);
            // Columns: index, map, table, rule, price, complete point, chairs.
            d.DATA_TABLE_TABLE[row * 8 + 3] = openRule;
            d.DATA_TABLE_TABLE[row * 8 + 4] = price.ToString(CultureInfo.InvariantCulture);
            d.DATA_TABLE_TABLE[row * 8 + 6] = chairs.ToString(CultureInfo.InvariantCulture);
        });
        var w = Game.World;
        Game.Game.prefabStock = new Prefab("Stock", world => world.CreateObject("Stock"));
        Game.Game.prefabDust = new Prefab("Dust", world => world.CreateObject("Dust"));
        Table = BuildTable(w, tableIndex, chairs);
        DustBox = BuildDustBox(w);
    }

    public GameTestWorld Game { get; }
    public TableCode Table { get; }
    public DustBoxCode DustBox { get; }
    public World World => Game.World;

    /// <summary>The clip each chair played last, or "" for a chair that played none.</summary>
    public string[] ChairClips() => Table.objectChair
        .Select(c => c!.GetComponent<ClipPlayer>()!)
        .Select(p => p.Clips.FirstOrDefault(s => s.IsPlaying)?.Clip.Name ?? "")
        .ToArray();

    /// <summary>Puts a customer in slot <paramref name="slot"/>, seated at the table with <paramref name="food"/> items. Its own walking is off.</summary>
    public CustomerAgentCode SeatCustomer(int slot, int food)
    {
        var go = World.CreateObject("Customer" + slot);
        var customer = go.AddComponent<CustomerAgentCode>(c => c.Enabled = false);
        customer.status = CustomerAgentCode.STATUS_TABLE;
        customer.target_table_index = Table.table_index;
        customer.target_table_chair_index = slot;
        customer.target_table_status = CustomerAgentCode.TARGET_TABLE_STAUTS_CHAIR;
        customer.stock = food;
        customer.stock_late = food;
        Game.Game.objectCustomerAgent[slot] = go;
        return customer;
    }

    public void Dispose() => Game.Dispose();

    private TableCode BuildTable(World w, int index, int chairs)
    {
        var root = w.CreateObject("prefabTable" + index);
        foreach (var label in new[] { "Open", "Stock", "Dust", "Output" }) Label(w, root, "Info/" + label + "/Text");
        var table = StationFixtureKit.Animated(w, "Table", root, 0.3f, TableCode.ANIM_TABLE_OPEN);
        for (int i = 0; i < chairs; i++)
        {
            StationFixtureKit.Animated(w, TableCode.CHAIR_PREFIX + i, table, ChairClipLength, TableCode.ANIM_CHAIR_DIRTY_BREAK, TableCode.ANIM_CHAIR_DIRTY_RESET);
        }
        var deplay = StationFixtureKit.Animated(w, "Deplay", root, 0.3f, StationCode.ANIM_DEPLOY_IN, StationCode.ANIM_DEPLOY_OUT);
        Label(w, deplay, "num");
        w.CreateObject("Fill", deplay.Transform).AddComponent<QuadRenderer>();
        var moneyBase = w.CreateObject("MoneyBase", root.Transform);
        var code = root.AddComponent<TableCode>(t =>
        {
            t.objectTable = table;
            t.objectDeplay = deplay;
            t.objectMoneyOffset = w.CreateObject("MoneyOffset", root.Transform);
            t.objectMoneyBase = moneyBase;
            for (int i = 0; i < MoneyPile.COLUMNS; i++) t.objectMoneyBaseOffset[i] = w.CreateObject("Column" + i, moneyBase.Transform);
            t.objectStockOffset = w.CreateObject("StockOffset", table.Transform);
            t.objectDustOffset = w.CreateObject("DustOffset", table.Transform);
            t.objectArrowUpDown0 = w.CreateObject("Arrow0", root.Transform);
            t.objectArrowUpDown1 = w.CreateObject("Arrow1", root.Transform);
        });
        StationFixtureKit.Area<TableTriggerCode>(w, "TableDeployArea", TableDeployPosition, t => t.tableCode = code);
        StationFixtureKit.Area<TableDustTriggerCode>(w, "TableDustArea", TableDustAreaPosition, t => t.tableCode = code);
        StationFixtureKit.Area<TableMoneyBaseTriggerCode>(w, "TableMoneyArea", TableMoneyPosition, t => t.tableCode = code);
        return code;
    }

    private DustBoxCode BuildDustBox(World w)
    {
        var root = w.CreateObject("prefabDustBox");
        var bin = w.CreateObject("Bin", root.Transform);
        bin.SetActive(false);
        var code = root.AddComponent<DustBoxCode>(d =>
        {
            d.objectDustBox = bin;
            d.objectDustOffset = w.CreateObject("DustOffset", root.Transform);
            d.objectArrowUpDown = w.CreateObject("Arrow", root.Transform);
        });
        StationFixtureKit.Area<DustBoxTriggerCode>(w, "DustBoxArea", DustBoxAreaPosition, t => t.dustBoxCode = code);
        return code;
    }

    private static void Label(World w, GameObject parent, string path)
    {
        var current = parent;
        foreach (var part in path.Split('/')) current = current.Find(part) ?? w.CreateObject(part, current.Transform);
        current.AddComponent<TextLabel3D>(l => l.Text = "stale");
    }
}
