using Game;
using Game.Gameplay;
using Game.Scenes;
using Game.Settings;
using Game.Stations;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Storage;

namespace Platform.Benchmarks.Fixtures;

/// <summary>
/// The game itself, headless, started from a saved progress in which every station is open and
/// staffed, run until ten customers and ten cars are about. The counter and the drive-thru are kept
/// stocked so that the queues keep moving: the customers eat and leave, the cars are served and drive home.
/// </summary>
public sealed class FullRestaurant : IDisposable
{
    private readonly string _folder;
    private readonly GameApp _app;

    private FullRestaurant(string folder, GameApp app)
    {
        _folder = folder;
        _app = app;
    }

    public World World => _app.World;

    public static FullRestaurant Start()
    {
        string folder = Directory.CreateTempSubdirectory("quillon-bench").FullName;
        WriteProgress(Path.Combine(folder, "prefs.json"));
        // No ad ever loads, so no ad break stops the restaurant in the middle of the measured frames.
        var app = GameApp.Start(GameSettings.Load(["--ads-fail"], AppContext.BaseDirectory), new WorldOptions
        {
            DataDirectory = folder,
            RandomSeed = 1,
            Log = new GameLog(Path.Combine(folder, "game.log"), echoToConsole: false),
            // As the game's own headless run: nothing is drawn.
            Unseen = true,
        });
        var restaurant = new FullRestaurant(folder, app);
        var host = new HeadlessHost(app.World);
        // The host keeps pace with the boot's real HTTP; the deadline only guards against a dead server.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (Game(app.World) is not { state: GameCode.STATE_PLAY } && DateTime.UtcNow < deadline) host.RunFrames(1);
        var game = Game(app.World) ?? throw new InvalidOperationException("The game scene was never reached.");
        app.World.CreateObject("Supply").AddComponent<Supply>(s => s.Game = game);
        if (!host.RunUntil(() => Alive(game.objectCustomerAgent) == GameCode.AGENT_SLOTS && Alive(game.objectCarAgent) == GameCode.AGENT_SLOTS, 60 * 120))
        {
            throw new InvalidOperationException("The restaurant never filled with ten customers and ten cars.");
        }
        return restaurant;
    }

    public void Step() => World.Step(HeadlessHost.FrameTime);

    public int Customers => Alive(Game(World)!.objectCustomerAgent);
    public int Cars => Alive(Game(World)!.objectCarAgent);

    /// <summary>The customers' slots, live: an object that changes is one that left or came.</summary>
    public GameObject?[] CustomerSlots => Game(World)!.objectCustomerAgent;

    /// <summary>The cars' slots, live.</summary>
    public GameObject?[] CarSlots => Game(World)!.objectCarAgent;

    public void Dispose()
    {
        _app.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static GameCode? Game(World world) => world.FindComponent<GameCode>(SceneObjectNames.GameCode);

    private static int Alive(GameObject?[] slots) => slots.Count(s => s is not null);

    private static void WriteProgress(string path)
    {
        using var store = new PreferenceStore(path, new GameLog(echoToConsole: false));
        store.SetInt("check", 1);
        string[] open =
        [
            "data_entrance_status", "data_counter_status", "data_drive_thru_status", "data_package_status",
            "data_product_status[0]", "data_product_status[1]", "data_office_status[0]", "data_office_status[1]",
        ];
        foreach (var key in open) store.SetInt(key, StationCode.STATUS_OPEN);
        for (int i = 0; i < 8; i++) store.SetInt($"data_table_status[{i}]", StationCode.STATUS_OPEN);
        store.SetInt("data_dust_box_status", 1000);
        foreach (var station in new[] { "counter", "drive_thru", "package" }) store.SetInt($"data_{station}_level", 1);
        string[] flags =
        [
            "stock_first_get", "stock_first_put", "stock_first_sell", "dust_first_get", "dust_first_destroy", "counter_first_lvup",
            "stock_first_get2", "stock_first_put2", "lot_first_get", "lot_first_put", "lot_first_sell",
        ];
        foreach (var flag in flags) store.SetInt("data_" + flag, 1);
        store.SetInt("data_package_stock", 20);
    }

    /// <summary>Keeps food on the counter and bags at the window, as a busy player would, and clears the tables.</summary>
    private sealed class Supply : Component
    {
        public GameCode? Game { get; set; }

        protected override void Update()
        {
            var game = Game!;
            if (game.objectCounter?.GetComponent<CounterCode>() is { stock: < 10 } counter)
            {
                counter.stock = counter.stock_late = 20;
                counter.Refresh();
            }
            if (game.objectDriveThru?.GetComponent<DriveThruCode>() is { lot: < 10 } window)
            {
                window.lot = window.lot_late = 20;
                window.Refresh();
            }
            foreach (var table in game.objectTable)
            {
                // An empty dirty table reopens itself in its next update.
                if (table?.GetComponent<TableCode>() is { status: TableCode.STATUS_DIRTY } dirty) dirty.dust = 0;
            }
        }
    }
}
