using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes;

/// <summary>Small builders for the game's overlay: canvases, cream cards, labels and buttons in the house style.</summary>
public static class OverlayKit
{
    /// <summary>A canvas drawn above those of lower <paramref name="sortOrder"/>.</summary>
    public static GameObject Canvas(World world, string name, int sortOrder = 0)
    {
        var go = world.CreateObject(name);
        go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return go;
    }

    /// <summary>A cream card with rounded corners and a tomato outline, placed by anchor and pivot.</summary>
    public static GameObject Card(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<Panel>(p =>
        {
            p.AnchorMin = p.AnchorMax = p.Pivot = anchor;
            p.AnchoredPosition = position;
            p.Size = size;
            p.Color = Palette.Cream.WithAlpha(240);
            p.CornerRadius = 28f;
            p.OutlineColor = Palette.Counter;
            p.OutlineThickness = 4f;
        });
        return go;
    }

    /// <summary>A centred line across its parent's width, its top <paramref name="top"/> reference pixels below the parent's top.</summary>
    public static Text Label(World world, string name, Transform parent, string text, float fontSize, bool bold, Color color, float top, int lines = 1)
    {
        return world.CreateObject(name, parent).AddComponent<Text>(t =>
        {
            t.AnchorMin = new Vector2(0f, 1f);
            t.AnchorMax = new Vector2(1f, 1f);
            t.Pivot = new Vector2(0.5f, 1f);
            t.AnchoredPosition = new Vector2(0f, -top);
            t.Size = new Vector2(-32f, fontSize * 1.3f * lines);
            t.Text = text;
            t.FontSize = fontSize;
            t.Bold = bold;
            t.Color = color;
            t.HorizontalAlignment = HorizontalAlignment.Center;
        });
    }

    /// <summary>A rounded tomato button with a bold cream caption, centred <paramref name="bottom"/> pixels above its parent's bottom.</summary>
    public static Button Button(World world, string name, Transform parent, string caption, float bottom, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var button = go.AddComponent<Button>(b =>
        {
            b.AnchorMin = b.AnchorMax = new Vector2(0.5f, 0f);
            b.Pivot = new Vector2(0.5f, 0f);
            b.AnchoredPosition = new Vector2(0f, bottom);
            b.Size = size;
            b.NormalFace = new WidgetFace(Palette.Counter);
            b.CornerRadius = size.Y / 2f;
        });
        world.CreateObject("Text", go.Transform).AddComponent<Text>(t =>
        {
            t.FillParent();
            t.Text = caption;
            t.FontSize = size.Y * 0.42f;
            t.Bold = true;
            t.Color = Palette.Cream;
            t.HorizontalAlignment = HorizontalAlignment.Center;
            t.VerticalAlignment = VerticalAlignment.Middle;
        });
        return button;
    }
}
