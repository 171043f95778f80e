using System.Numerics;
using Game.Scenes;
using Orv.CMP;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Orv.OrvL;

/// <summary>
/// Builds the two privacy controls of a settings window: the tracking toggle and the button that
/// reopens the consent platform, each a row of <see cref="RowSize"/> placed by the caller.
/// </summary>
public static class ConsentSettingsControls
{
    public const string TOGGLE_NAME = "ApproveTracking";
    public const string CMP_BUTTON_NAME = "CmpButton";

    /// <summary>The size of one row, in reference pixels.</summary>
    public static readonly Vector2 RowSize = new(400f, 64f);

    private static readonly Color Off = Color.FromHex("#9C8B7E");

    /// <summary>A "Tracking" row with an ON/OFF switch, under <paramref name="parent"/> at <paramref name="position"/> (its centre, from the parent's centre).</summary>
    public static ApproveTrackingButton BuildTrackingToggle(World world, Transform parent, Vector2 position)
    {
        var row = Row(world, TOGGLE_NAME, parent, position);
        Caption(world, row.Transform, "Tracking");
        var button = SwitchButton(world, row.Transform);
        var on = Face(world, "On", button.Transform, "ON", Palette.Lettuce);
        var off = Face(world, "Off", button.Transform, "OFF", Off);
        return row.AddComponent<ApproveTrackingButton>(t =>
        {
            t._toggleObject = row;
            t._btnOnObject = on;
            t._btnOffObject = off;
            t._button = button;
        });
    }

    /// <summary>A "Privacy choices" row with a button that shows the consent platform again.</summary>
    public static CmpButton BuildCmpButton(World world, Transform parent, Vector2 position)
    {
        var row = Row(world, CMP_BUTTON_NAME, parent, position);
        Caption(world, row.Transform, "Privacy choices");
        var button = SwitchButton(world, row.Transform);
        Face(world, "Open", button.Transform, "OPEN", Palette.Counter);
        return row.AddComponent<CmpButton>(c =>
        {
            c._contentsObject = row;
            c._btn = button;
        });
    }

    private static GameObject Row(World world, string name, Transform parent, Vector2 position)
    {
        var row = world.CreateObject(name, parent);
        row.AddComponent<UiRect>(r =>
        {
            r.AnchoredPosition = position;
            r.Size = RowSize;
        });
        return row;
    }

    private static void Caption(World world, Transform row, string text) =>
        world.CreateObject("Caption", row).AddComponent<Text>(t =>
        {
            t.AnchorMin = Vector2.Zero;
            t.AnchorMax = new Vector2(0.6f, 1f);
            t.Size = Vector2.Zero;
            t.Text = text;
            t.FontSize = 26f;
            t.Bold = true;
            t.Color = Palette.Ink;
            t.VerticalAlignment = VerticalAlignment.Middle;
        });

    private static Button SwitchButton(World world, Transform row) =>
        world.CreateObject("Button", row).AddComponent<Button>(b =>
        {
            b.AnchorMin = b.AnchorMax = b.Pivot = new Vector2(1f, 0.5f);
            b.Size = new Vector2(130f, 56f);
            b.NormalFace = new WidgetFace(Color.Transparent);
        });

    private static GameObject Face(World world, string name, Transform button, string caption, Color color)
    {
        var face = world.CreateObject(name, button);
        face.AddComponent<Panel>(p =>
        {
            p.FillParent();
            p.Color = color;
            p.CornerRadius = 28f;
        });
        world.CreateObject("Text", face.Transform).AddComponent<Text>(t =>
        {
            t.FillParent();
            t.Text = caption;
            t.FontSize = 24f;
            t.Bold = true;
            t.Color = Palette.Cream;
            t.HorizontalAlignment = HorizontalAlignment.Center;
            t.VerticalAlignment = VerticalAlignment.Middle;
        });
        return face;
    }
}
