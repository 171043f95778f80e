using Game.AutoPlay;
using Game.Scenes;
using Game.Settings;
using Platform.Hosting;

namespace Game;

/// <summary>The program without a window: the game for --frames N frames (or until it quits), or the autoplayer's run.</summary>
public static class HeadlessRun
{
    /// <summary>
    /// Runs the game headless and returns the exit code: for a plain run 0 once the game scene (or
    /// the sandbox scene asked for) was reached, 1 (with a warning) when the run ended before it;
    /// for an autoplay run its own code; after a quit signal, 128 plus the signal's number.
    /// </summary>
    public static int Run(HostOptions options, GameSettings settings, TextWriter output)
    {
        var game = GameApp.Start(options, settings);
        int exitCode;
        using (game) exitCode = RunGame(game, options, settings, output);
        return game.QuitSignal != 0 ? 128 + game.QuitSignal : exitCode;
    }

    private static int RunGame(GameApp game, HostOptions options, GameSettings settings, TextWriter output)
    {
        if (settings.AutoPlay)
            return HeadlessAutoPlay.Run(game.World, AutoPlayCode.Attach(game.World), options.Frames ?? HeadlessAutoPlay.DefaultFrames, output);

        // A sandbox scene is where the run starts; the game proper has its start-up to get through.
        string goal = settings.Scene.Length > 0 ? settings.Scene : SceneNames.Game;
        bool reachedGame = game.World.Scenes.ActiveScene == goal;
        game.World.Scenes.Loaded += scene => reachedGame |= scene == goal;
        new HeadlessHost(game.World).Run(options.Frames);
        if (reachedGame) return 0;
        game.World.Log.Warning($"The run ended in the scene \"{game.World.Scenes.ActiveScene}\", before the game started.");
        return 1;
    }
}
