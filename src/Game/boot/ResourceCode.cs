using Game.Boot.Data;
using Game.Scenes;
using Platform.Core;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields, upper-case constants

namespace Game.Boot;

/// <summary>
/// The loading controller: waits up to <see cref="CONFIG_WAIT_SECONDS"/> for the remote
/// configuration, has the data table downloaded, offers a reconnect when that fails, then counts
/// the play and opens the game scene.
/// </summary>
public sealed class ResourceCode : Component
{
    /// <summary>Waiting for the remote configuration.</summary>
    public const int STATE_WAIT_CONFIG = -100;

    /// <summary>About to start a download.</summary>
    public const int STATE_START_DOWNLOAD = 0;

    /// <summary>A download is running.</summary>
    public const int STATE_DOWNLOADING = 1;

    /// <summary>The download failed; waiting for the reconnect button.</summary>
    public const int STATE_CONNECT_ERROR = 2;

    /// <summary>The table is in; counting the play and opening the game.</summary>
    public const int STATE_OPEN_GAME = 10;

    /// <summary>How long the remote configuration may take before "def" is used.</summary>
    public const float CONFIG_WAIT_SECONDS = 10f;

    public MainCode? mainCode;
    public ConnectionCode? connectionCode;

    /// <summary>The connection-error panel with the reconnect button; the scene sets it.</summary>
    public GameObject? objectUIConnectError;

    public int state;

    /// <summary>Seconds left to wait for the remote configuration.</summary>
    public float timer;

    protected override void Awake()
    {
        mainCode = World.FindComponent<MainCode>("MainCode");
        connectionCode = World.FindComponent<ConnectionCode>("ConnectionCode");
        if (mainCode is null || connectionCode is null)
        {
            // Started without the application-wide controllers: the main scene creates them and comes back.
            World.Scenes.Load(SceneNames.Main);
            Enabled = false;
        }
    }

    protected override void Start()
    {
        state = STATE_WAIT_CONFIG;
        timer = CONFIG_WAIT_SECONDS;
        objectUIConnectError?.SetActive(false);
    }

    protected override void Update()
    {
        var main = mainCode!;
        var connection = connectionCode!;
        switch (state)
        {
            case STATE_WAIT_CONFIG:
                WaitForConfiguration(main);
                break;
            case STATE_START_DOWNLOAD:
                objectUIConnectError?.SetActive(false);
                state = STATE_DOWNLOADING;
                connection.connectionDataTable();
                break;
            case STATE_DOWNLOADING:
                TakeDownloadResult(connection);
                break;
            case STATE_OPEN_GAME:
                OpenGame(main);
                break;
        }
    }

    /// <summary>The reconnect button: hides the panel and starts a fresh download.</summary>
    public void PushedButtonReConnect()
    {
        World.Log.Info("###:Resource:PushedButtonReConnect");
        state = STATE_START_DOWNLOAD;
    }

    /// <summary>The break interval for the number of ad breaks shown so far.</summary>
    public static float BreakTimeFor(int _break_time_count, int _break_time0, int _break_time1, int _break_time2) =>
        _break_time_count switch
        {
            0 => _break_time0,
            >= 1 and <= 5 => _break_time1,
            _ => _break_time2,
        };

    private void WaitForConfiguration(MainCode main)
    {
        main.config_name = main.gaCode!.CheckIsRemoteConfigsReary();
        if (main.config_name != "")
        {
            main.gaCode.CallSetCustomDimension01(main.config_name);
            state = STATE_START_DOWNLOAD;
            return;
        }
        timer -= World.Time.DeltaTime;
        if (timer > 0f) return;
        timer = 0f;
        main.config_name = "def";
        state = STATE_START_DOWNLOAD;
    }

    private void TakeDownloadResult(ConnectionCode connection)
    {
        switch (connection.connection_status)
        {
            case ConnectionCode.CONNECTION_ERROR:
                objectUIConnectError?.SetActive(true);
                state = STATE_CONNECT_ERROR;
                connection.connectionNull();
                break;
            case ConnectionCode.CONNECTION_SUCCESS:
                state = STATE_OPEN_GAME;
                connection.connectionNull();
                break;
        }
    }

    private void OpenGame(MainCode main)
    {
        var ga = main.gaCode!;
        var data = main.dataCode!;
        if (main.data_play_count == 0) ga.DLVersion(World.Device.ApplicationVersion);
        ga.GameStart(main.data_play_count);
        main.data_play_count++;
        main.SaveData();
        main.break_time = BreakTimeFor(main.data_break_time_count, data.BREAK_TIME0, data.BREAK_TIME1, data.BREAK_TIME2);
        ga.TestName(main.config_name);
        World.Scenes.Load(SceneNames.Game);
    }
}
