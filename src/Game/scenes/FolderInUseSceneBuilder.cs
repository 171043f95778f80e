using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes;

/// <summary>
/// What a second copy of the game shows in its window when the first one holds the data folder: a
/// card saying so, and a button that closes the window. Nothing of the game starts behind it.
/// </summary>
public static class FolderInUseSceneBuilder
{
    public const string SCENE_NAME = "folder-in-use";
    public const string CARD_NAME = "UIAlreadyRunning";

    /// <summary>A world, keeping nothing on disk, that shows the notice for <paramref name="dataDirectory"/>.</summary>
    public static World CreateWorld(string dataDirectory)
    {
        var world = new World(new WorldOptions());
        world.Scenes.Register(SCENE_NAME, w => Build(w, dataDirectory));
        world.Start(SCENE_NAME);
        return world;
    }

    private static void Build(World world, string dataDirectory)
    {
        var canvas = OverlayKit.Canvas(world, "Canvas");
        world.CreateObject("Backdrop", canvas.Transform).AddComponent<Panel>(p =>
        {
            p.FillParent();
            p.Color = Palette.FloorLight;
        });
        var card = OverlayKit.Card(world, CARD_NAME, canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 430f));
        OverlayKit.Label(world, "Title", card.Transform, "Already running", 36f, bold: true, Palette.Counter, top: 30f);
        OverlayKit.Label(world, "Message", card.Transform, $"{GameInfo.Title} is already open\nwith this data folder:", 22f, bold: false, Palette.Ink, top: 94f, lines: 2);
        var folder = OverlayKit.Label(world, "Folder", card.Transform, dataDirectory, 18f, bold: true, Palette.Ink, top: 162f, lines: 3);
        folder.Wrap = true;
        OverlayKit.Label(world, "Hint", card.Transform, "Close this window and play on there.", 20f, bold: false, Palette.Ink, top: 250f);
        var close = OverlayKit.Button(world, "ButtonClose", card.Transform, "Close", bottom: 36f, new Vector2(220f, 72f));
        close.Clicked += world.Quit;
    }
}
