using Game.Boot;
using Game.Scenes;
using Game.Services.Sound;
using Game.Settings;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;
using Server;

namespace Game;

/// <summary>
/// One running game: its world with every scene registered and the launcher loaded, and, when the data
/// host is "embedded", the data server it started in this process. Disposing it releases the world
/// and stops the server.
/// </summary>
public sealed class GameApp : IDisposable
{
    private DataFolderLock? _folderLock;
    private QuitSignals? _signals;

    private GameApp(World world, DataServer? server)
    {
        World = world;
        DataServer = server;
    }

    /// <summary>The game's world, ready for its first frame.</summary>
    public World World { get; }

    /// <summary>The in-process data server, or null when the documents come from elsewhere.</summary>
    public DataServer? DataServer { get; }

    /// <summary>
    /// The program's game: saves and logs in the data folder the host options name, which it holds
    /// for as long as it runs, and the quit signals turned into the game's own quit.
    /// </summary>
    /// <exception cref="DataFolderUnavailableException">Another copy of the game runs on the same folder, or it cannot be made; nothing was written.</exception>
    public static GameApp Start(HostOptions options, GameSettings settings)
    {
        string dataDirectory;
        try
        {
            dataDirectory = options.ResolveDataDirectory(GameInfo.DataFolderName);
        }
        catch (InvalidOperationException e)
        {
            throw DataFolderUnavailableException.NoneKnown(e.Message);
        }
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw DataFolderUnavailableException.CannotCreate(dataDirectory, e);
        }
        var folderLock = LockDataFolder(dataDirectory);
        try
        {
            var game = Start(settings, new WorldOptions
            {
                DataDirectory = dataDirectory,
                RandomSeed = options.Seed,
                Log = new GameLog(Path.Combine(dataDirectory, "game.log")) { Verbose = options.Verbose },
                Unseen = options.Headless,
            });
            game._folderLock = folderLock;
            game._signals = QuitSignals.Listen(game.World);
            return game;
        }
        catch
        {
            folderLock?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The first signal that made the game quit (2 for SIGINT and so on), or 0; read it after
    /// disposing, since a signal may come while the game winds down.
    /// </summary>
    public int QuitSignal => _signals?.Received ?? 0;

    // Null when the folder cannot be locked at all (a file system without locks, a directory under
    // the lock's name): the game still runs, as it did before there was a lock.
    private static DataFolderLock? LockDataFolder(string dataDirectory)
    {
        try
        {
            return DataFolderLock.TryAcquire(dataDirectory) ?? throw DataFolderUnavailableException.HeldElsewhere(dataDirectory);
        }
        catch (Exception e) when (e is IOException and not DataFolderUnavailableException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataDirectory} cannot be locked ({e.Message}); a second copy of the game started on it would not be stopped.");
            return null;
        }
    }

    /// <summary>
    /// Creates the world, starts the embedded data server when the settings ask for it, and loads
    /// the launcher. It blocks while the server starts rather than awaiting it, so that the caller (the
    /// window above all) stays on its own thread.
    /// </summary>
    public static GameApp Start(GameSettings settings, WorldOptions worldOptions)
    {
        // The navigation's hot sweeps, which are never precompiled, are compiled on a spare core meanwhile.
        OptimizedCodeWarmUp.StartOnce(typeof(World).Assembly);
        if (settings.Scene == SceneNames.Prototypes) return StartSandbox(worldOptions);
        // The music and effects are synthesised on a spare core while the start-up runs.
        GeneratedSounds.BeginMaking();
        // The server's start (mostly Kestrel warming up) runs beside the world's creation, not after it.
        var serverStart = IsEmbedded(settings) ? Task.Run(() => DataServer.StartAsync(new DataServerOptions())) : null;
        World world;
        try
        {
            // The game talks to the phone SDKs' local stand-ins; the engine itself builds none of them.
            world = new World(worldOptions).AddStandInServices();
        }
        catch
        {
            StopAbandoned(serverStart);
            throw;
        }
        DataServer? server = null;
        try
        {
            string dataHostBase = ResolveDataHost(settings, world, serverStart, out server);
            var main = new MainSceneBuilder(settings, dataHostBase);
            var launcher = new LauncherSceneBuilder(settings, ResolveTrackingDomain(settings.Consent, server));
            world.Scenes.Register(SceneNames.Launcher, launcher.Build);
            world.Scenes.Register(SceneNames.Main, main.Build);
            world.Scenes.Register(SceneNames.Resource, ResourceSceneBuilder.Build);
            world.Scenes.Register(SceneNames.Game, GameSceneBuilder.Build);
            world.Start(SceneNames.Launcher);
            return new GameApp(world, server);
        }
        catch
        {
            world.Dispose();
            if (server is null) StopAbandoned(serverStart);
            else server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw;
        }
    }

    /// <summary>The prototype behaviours' sandbox on its own: no launcher, no data server, no save.</summary>
    private static GameApp StartSandbox(WorldOptions worldOptions)
    {
        // The game talks to the phone SDKs' local stand-ins; the engine itself builds none of them.
        var world = new World(worldOptions).AddStandInServices();
        world.Scenes.Register(SceneNames.Prototypes, PrototypesSceneBuilder.Build);
        world.Start(SceneNames.Prototypes);
        return new GameApp(world, null);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        World.Dispose();
        DataServer?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // Once the final save is on disk.
        _folderLock?.Dispose();
        // Last: a signal during the winding down is still the game's own quit, and its grace time
        // still bounds a winding down that hangs.
        _signals?.Dispose();
    }

    private static bool IsEmbedded(GameSettings settings) =>
        string.Equals(settings.DataHost.Trim(), GameSettings.EmbeddedDataHost, StringComparison.OrdinalIgnoreCase);

    // A server started for a game that failed before taking it over: stopped once its start is over.
    private static void StopAbandoned(Task<DataServer>? serverStart)
    {
        if (serverStart is null) return;
        try
        {
            serverStart.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (IOException)
        {
            // It never started, so there is nothing to stop.
        }
    }

    /// <summary>
    /// The tracking server's host and port: the embedded server's when the setting asks for it (none
    /// when the data comes from elsewhere, so the request fails into the default opt-in).
    /// </summary>
    private static string ResolveTrackingDomain(ConsentSettings consent, DataServer? server)
    {
        if (!string.Equals(consent.TrackingHost.Trim(), ConsentSettings.EmbeddedTrackingHost, StringComparison.OrdinalIgnoreCase))
            return consent.TrackingHost.Trim();
        return server is null ? "" : new Uri(server.BaseAddress).Authority;
    }

    /// <summary>
    /// The base address the documents are downloaded from. A host the game must not use gives an
    /// empty address, which makes every download fail into the reconnect panel instead of stopping the game.
    /// </summary>
    private static string ResolveDataHost(GameSettings settings, World world, Task<DataServer>? serverStart, out DataServer? server)
    {
        server = null;
        var log = world.Log;
        if (serverStart is not null)
        {
            try
            {
                using (world.InFlight.Begin("embedded data server starting"))
                    server = serverStart.GetAwaiter().GetResult();
            }
            catch (IOException e)
            {
                log.Error($"The embedded data server could not start ({e.Message}); the data table cannot be downloaded.");
                return "";
            }
            // The launcher's first request follows within a few frames; its connection opens meanwhile.
            world.Http.Warm(server.BaseAddress + "/");
            log.Info($"*** data host: embedded server at {server.BaseAddress}");
            return server.BaseAddress;
        }
        if (DataHostPolicy.TryAccept(settings.DataHost, out var baseAddress, out var refusal))
        {
            log.Info($"*** data host: {baseAddress}");
            return baseAddress;
        }
        log.Error(refusal + " The data table will not be downloaded.");
        return "";
    }
}
