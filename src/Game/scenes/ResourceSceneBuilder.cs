using System.Numerics;
using Game.Boot;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes;

/// <summary>
/// The loading scene: the diner in the background, the game's name, a loading card with the step
/// being waited for and a progress bar, and the connection-error panel over it all when a download fails.
/// </summary>
public static class ResourceSceneBuilder
{
    public static void Build(World world)
    {
        DinerBackdrop.Build(world);
        var canvas = OverlayKit.Canvas(world, "Canvas");
        BuildBanner(world, canvas.Transform);
        var card = OverlayKit.Card(world, "Loading", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(440f, 140f));
        var caption = OverlayKit.Label(world, "Caption", card.Transform, LoadingScreen.WAITING_FOR_CONFIGURATION, 26f, bold: true, Palette.Ink, top: 24f);
        var dots = BuildDots(world, card.Transform);
        var fill = BuildBar(world, card.Transform);
        var errorPanel = ConnectErrorPanel.Build(world, canvas.Transform);

        var controller = world.CreateObject("ResourceCode");
        var resource = controller.AddComponent<ResourceCode>(r => r.objectUIConnectError = errorPanel.Root);
        errorPanel.ReconnectButton.Clicked += resource.PushedButtonReConnect;
        controller.AddComponent<LoadingScreen>(l =>
        {
            l.resourceCode = resource;
            l.caption = caption;
            l.barFill = fill;
            l.dots = dots;
        });
    }

    private static void BuildBanner(World world, Transform canvas)
    {
        var banner = OverlayKit.Card(world, "TitleBanner", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(440f, 150f));
        OverlayKit.Label(world, "Name", banner.Transform, GameInfo.Title, 52f, bold: true, Palette.Counter, top: 22f);
        OverlayKit.Label(world, "Tagline", banner.Transform, "Build the busiest diner in town", 22f, bold: false, Palette.Ink, top: 92f);
    }

    private static GameObject[] BuildDots(World world, Transform card)
    {
        var dots = new GameObject[3];
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = world.CreateObject("Dot", card);
            int index = i;
            dots[i].AddComponent<Image>(d =>
            {
                d.AnchorMin = d.AnchorMax = new Vector2(0.5f, 1f);
                d.AnchoredPosition = new Vector2((index - 1) * 22f, -82f);
                d.Size = new Vector2(12f, 12f);
                d.Shape = ImageShape.Circle;
                d.Color = Palette.Bun;
            });
        }
        return dots;
    }

    private static UiRect BuildBar(World world, Transform card)
    {
        var track = world.CreateObject("Bar", card);
        track.AddComponent<Panel>(p =>
        {
            p.AnchorMin = p.AnchorMax = new Vector2(0.5f, 0f);
            p.Pivot = new Vector2(0.5f, 0f);
            p.AnchoredPosition = new Vector2(0f, 24f);
            p.Size = new Vector2(360f, 22f);
            p.Color = Palette.FloorDark;
            p.CornerRadius = 11f;
        });
        return world.CreateObject("Fill", track.Transform).AddComponent<Panel>(p =>
        {
            p.AnchorMin = Vector2.Zero;
            p.AnchorMax = new Vector2(0f, 1f);
            p.Pivot = new Vector2(0f, 0.5f);
            p.Size = Vector2.Zero;
            p.Color = Palette.Counter;
            p.CornerRadius = 11f;
        });
    }
}
