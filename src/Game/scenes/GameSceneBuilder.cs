using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes;

/// <summary>The play scene for now: a lit, empty floor and the player's money at the top of the screen.</summary>
public static class GameSceneBuilder
{
    public static void Build(World world)
    {
        SceneKit.Sun(world, new Vector3(50f, -30f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 17f, -13.5f), new Vector3(0f, 0f, 0.2f));
        SceneKit.CheckerFloor(world, columns: 8, rows: 14, tile: 1.5f);

        var canvas = OverlayKit.Canvas(world, "Canvas");
        var pill = world.CreateObject("Money", canvas.Transform);
        pill.AddComponent<Panel>(p =>
        {
            p.AnchorMin = p.AnchorMax = p.Pivot = new Vector2(0.5f, 1f);
            p.AnchoredPosition = new Vector2(0f, -40f);
            p.Size = new Vector2(240f, 64f);
            p.Color = Palette.Cream.WithAlpha(240);
            p.CornerRadius = 32f;
            p.OutlineColor = Palette.Bun;
            p.OutlineThickness = 4f;
        });
        var coin = world.CreateObject("Coin", pill.Transform);
        coin.AddComponent<Image>(i =>
        {
            i.AnchorMin = i.AnchorMax = new Vector2(0f, 0.5f);
            i.AnchoredPosition = new Vector2(38f, 0f);
            i.Size = new Vector2(40f, 40f);
            i.Shape = ImageShape.Circle;
            i.Color = Palette.Cheese;
        });
        var text = world.CreateObject("Text", pill.Transform).AddComponent<Text>(t =>
        {
            t.FillParent();
            t.Size = new Vector2(-70f, 0f);
            t.AnchoredPosition = new Vector2(24f, 0f);
            t.FontSize = 32f;
            t.Bold = true;
            t.Color = Palette.Ink;
            t.HorizontalAlignment = HorizontalAlignment.Center;
            t.VerticalAlignment = VerticalAlignment.Middle;
        });
        pill.AddComponent<MoneyLabel>(m => m.text = text);
    }
}
