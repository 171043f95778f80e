using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Two canvases, the one made first sorting above. Each widget's red channel names it:
    /// back canvas: 1 (with child 2); front canvas: 10, its children 11 (with 12) and 13.
    /// </summary>
    private static OverlayFixture BuildScene()
    {
        var ui = new OverlayFixture();
        ui.Canvas.SortOrder = 5;
        var back = ui.World.CreateObject("Back").AddComponent<Canvas>(c => c.SortOrder = -1);

        var root = ui.Add<Panel>("Root", p => p.Color = Tag(10));
        var first = ui.Add<Image>("First", i => i.Color = Tag(11), root);
        ui.Add<Image>("FirstChild", i => i.Color = Tag(12), first);
        ui.Add<Image>("Second", i => i.Color = Tag(13), root);
        var backPanel = ui.Add<Panel>("BackPanel", p => p.Color = Tag(1), back);
        ui.Add<Image>("BackChild", i => i.Color = Tag(2), backPanel);
        return ui;
    }

    [Theory]
    [InlineData("", "", "1 2 10 11 12 13")]
    [InlineData("First", "", "1 2 10 13")]
    [InlineData("Root", "", "1 2")]
    [InlineData("Back", "", "10 11 12 13")]
    [InlineData("", "First", "1 2 10 12 13")]
    [InlineData("", "Root", "1 2 11 12 13")]
    public void Canvases_draw_in_sort_order_and_each_tree_from_parents_to_children(string hiddenObject, string disabledWidget, string expected)
    {
        var ui = BuildScene();
        if (hiddenObject != "") ui.World.Find(hiddenObject)!.SetActive(false);
        if (disabledWidget != "") ui.World.Find(disabledWidget)!.GetComponent<Widget>()!.Enabled = false;

        var drawn = ui.Draw().Select(c => c.Color.R.ToString());

        Assert.Equal(expected, string.Join(" ", drawn));
    }

    [Fact]
    public void A_canvas_created_later_with_the_same_sort_order_draws_on_top()
    {
        var ui = new OverlayFixture();
        ui.Add<Panel>("Under", p => p.Color = Tag(1));
        var later = ui.World.CreateObject("Later").AddComponent<Canvas>();
        ui.Add<Panel>("Over", p => p.Color = Tag(2), later);

        Assert.Equal(new byte[] { 1, 2 }, ui.Draw().Select(c => c.Color.R));
    }

    [Theory]
    [InlineData(ImageShape.Rect, null, OverlayCommandKind.Rect, 0f, 0f)]
    [InlineData(ImageShape.RoundedRect, null, OverlayCommandKind.Rect, 16f, 0f)]
    [InlineData(ImageShape.Circle, null, OverlayCommandKind.Circle, 0f, 0f)]
    [InlineData(ImageShape.Ring, null, OverlayCommandKind.Ring, 0f, 6f)]
    [InlineData(ImageShape.Ring, "ui/coin.png", OverlayCommandKind.Image, 0f, 0f)]
    public void Images_become_their_shape_or_their_file_with_sizes_in_screen_pixels(
        ImageShape shape, string? path, OverlayCommandKind expectedKind, float expectedRadius, float expectedThickness)
    {
        var ui = new OverlayFixture(1080, 1920);
        ui.Add<Image>("Image", i =>
        {
            OverlayFixture.PlaceTopLeft(i, new Vector2(10f, 20f), new Vector2(50f, 50f));
            i.Shape = shape;
            i.ImagePath = path;
            i.CornerRadius = 8f;
            i.RingThickness = 3f;
        });

        var command = Assert.Single(ui.Draw());

        Assert.Equal(expectedKind, command.Kind);
        Assert.Equal(new RectangleF(20f, 40f, 100f, 100f), command.Bounds);
        Assert.Equal(expectedRadius, command.CornerRadius);
        Assert.Equal(expectedThickness, command.Thickness);
        Assert.Equal(path, command.ImagePath);
    }

    [Fact]
    public void A_panel_outline_is_drawn_over_its_fill_with_the_same_corners()
    {
        var ui = new OverlayFixture(1080, 1920);
        ui.Add<Panel>("Window", p =>
        {
            p.Color = Color.White;
            p.CornerRadius = 12f;
            p.OutlineColor = Color.Black;
            p.OutlineThickness = 2f;
        });

        var commands = ui.Draw();

        Assert.Equal(new[] { OverlayCommandKind.Rect, OverlayCommandKind.RectOutline }, commands.Select(c => c.Kind));
        Assert.All(commands, c => Assert.Equal(24f, c.CornerRadius));
        Assert.Equal(4f, commands[1].Thickness);
    }

    [Theory]
    // The rect is 80 x 100 with its top-left corner at (230, 430) whatever the pivot.
    [InlineData(0.5f, 0f, 80f, 30f, 230f, 500f, 80f, 30f)]
    [InlineData(0f, 1f, 40f, 100f, 230f, 430f, 40f, 100f)]
    [InlineData(0.5f, 0.5f, 160f, 60f, 190f, 450f, 160f, 60f)]
    public void A_sprite_is_drawn_at_its_own_size_on_its_rects_pivot(
        float pivotX, float pivotY, float drawnWidth, float drawnHeight, float x, float y, float width, float height)
    {
        var ui = new OverlayFixture();
        ui.Add<Sprite>("Fill", s =>
        {
            s.AnchorMin = s.AnchorMax = new Vector2(0.5f, 0.5f);
            s.Pivot = new Vector2(pivotX, pivotY);
            s.AnchoredPosition = new Vector2(pivotX * 80f - 40f, pivotY * 100f - 50f);
            s.Size = new Vector2(80f, 100f);
            s.ImagePath = "ui/gauge.png";
            s.DrawnSize = new Vector2(drawnWidth, drawnHeight);
        });

        var command = Assert.Single(ui.Draw());

        Assert.Equal(new RectangleF(x, y, width, height), command.Bounds);
    }

    private static Color Tag(byte id) => new(id, 0, 0);
}
