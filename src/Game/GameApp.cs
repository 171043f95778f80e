using Game.Scenes;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game;

/// <summary>Builds the game's world: its data folder, log, random source and scenes.</summary>
public static class GameApp
{
    /// <summary>A world with every scene registered and the first one loaded.</summary>
    public static World CreateWorld(HostOptions options)
    {
        var dataDirectory = options.ResolveDataDirectory(GameInfo.DataFolderName);
        Directory.CreateDirectory(dataDirectory);
        var world = new World(new WorldOptions
        {
            DataDirectory = dataDirectory,
            RandomSeed = options.Seed,
            Log = new GameLog(Path.Combine(dataDirectory, "game.log")),
        });
        RegisterScenes(world);
        world.Start(SceneNames.Title);
        return world;
    }

    /// <summary>Registers every scene of the game by name.</summary>
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(SceneNames.Title, TitleSceneBuilder.Build);
    }
}
