using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class RectLayoutTests
{
    [Theory]
    // screen      anchorMin  anchorMax  pivot      position     size          expected top-left rect      canvas scale
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f, 100f, 50f, 1f)]
    [InlineData(540, 960, 0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 40f, 10f, 20f, 100f, 40f, 1f)]
    [InlineData(540, 960, 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 50f, 50f, 480f, 900f, 50f, 50f, 1f)]
    [InlineData(540, 960, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 520f, 940f, 1f)]
    [InlineData(540, 960, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, 0f, 60f, 0f, 870f, 540f, 60f, 1f)]
    // Twice the reference resolution: everything doubles.
    [InlineData(1080, 1920, 0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 40f, 20f, 40f, 200f, 80f, 2f)]
    // Wider than 9:16: the height decides the scale and the canvas gains width, so the right edge stays the screen's.
    [InlineData(1080, 960, 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 40f, 970f, 10f, 100f, 40f, 1f)]
    [InlineData(1080, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 540f, 100f, 270f, 430f, 540f, 100f, 1f)]
    // Taller than 9:16: the width decides and the canvas gains height.
    [InlineData(540, 1920, 0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0f, 0f, 100f, 100f, 220f, 1820f, 100f, 100f, 1f)]
    // Narrower than the reference: scaled down to keep the full width visible.
    [InlineData(270, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 110f, 467.5f, 50f, 25f, 0.5f)]
    public void A_rect_lands_where_its_anchors_pivot_and_position_put_it(
        int screenWidth, int screenHeight,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float x, float y, float width, float height,
        float expectedX, float expectedY, float expectedWidth, float expectedHeight, float expectedScale)
    {
        var ui = new OverlayFixture(screenWidth, screenHeight);
        var rect = ui.Add<UiRect>("Rect", r =>
        {
            r.AnchorMin = new Vector2(minX, minY);
            r.AnchorMax = new Vector2(maxX, maxY);
            r.Pivot = new Vector2(pivotX, pivotY);
            r.AnchoredPosition = new Vector2(x, y);
            r.Size = new Vector2(width, height);
        });

        ui.World.Overlay.UpdateLayout();

        Assert.Equal(expectedScale, ui.Canvas.Scale, 4);
        AssertRect(new RectangleF(expectedX, expectedY, expectedWidth, expectedHeight), rect.ScreenRect);
    }

    [Theory]
    [InlineData(540, 960, 540f, 960f)]
    [InlineData(1080, 960, 1080f, 960f)]
    [InlineData(1080, 1080, 960f, 960f)]
    [InlineData(720, 960, 720f, 960f)]
    [InlineData(1080, 2400, 540f, 1200f)]
    public void The_canvas_always_holds_the_whole_reference_area(int screenWidth, int screenHeight, float expectedWidth, float expectedHeight)
    {
        var ui = new OverlayFixture(screenWidth, screenHeight);

        Assert.Equal(new Vector2(expectedWidth, expectedHeight), ui.Canvas.Size);
    }

    [Theory]
    [InlineData(1f, 400f)]
    [InlineData(0.35f, 140f)]
    [InlineData(1.35f, 540f)]
    [InlineData(0f, 0f)]
    public void A_scaled_bar_grows_from_its_pivot_and_takes_its_children_along(float scaleX, float expectedWidth)
    {
        var ui = new OverlayFixture();
        var area = ui.Add<UiRect>("Fill Area", r => OverlayFixture.PlaceTopLeft(r, new Vector2(70f, 100f), new Vector2(400f, 20f)));
        var fill = ui.Add<Image>("Fill", f =>
        {
            f.FillParent();
            f.Pivot = new Vector2(0f, 0.5f);
        }, area);
        fill.Transform.LocalScale = new Vector3(scaleX, 1f, 0f);
        var tip = ui.Add<UiRect>("Tip", t =>
        {
            t.AnchorMin = t.AnchorMax = new Vector2(1f, 0.5f);
            t.Size = new Vector2(10f, 10f);
        }, fill);

        ui.World.Overlay.UpdateLayout();

        AssertRect(new RectangleF(70f, 100f, expectedWidth, 20f), fill.ScreenRect);
        Assert.Equal(70f + expectedWidth, tip.ScreenRect.X + tip.ScreenRect.Width / 2f, 3);
        Assert.Equal(10f * scaleX, tip.ScreenRect.Width, 3);
    }

    [Fact]
    public void Objects_without_a_rect_pass_their_parents_rect_through()
    {
        var ui = new OverlayFixture();
        var window = ui.Add<UiRect>("Window", r => OverlayFixture.PlaceTopLeft(r, new Vector2(40f, 200f), new Vector2(300f, 400f)));
        var group = ui.World.CreateObject("Group", window.Transform);
        var corner = group.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
            r.Size = new Vector2(30f, 30f);
        });
        // Moving the transform moves the rect: the anchored position is the transform's local x and y.
        window.Transform.LocalPosition += new Vector3(5f, -5f, 0f);

        ui.World.Overlay.UpdateLayout();

        AssertRect(new RectangleF(315f, 205f, 30f, 30f), corner.ScreenRect);
    }

    [Fact]
    public void An_object_holds_only_one_rect()
    {
        var ui = new OverlayFixture();
        var panel = ui.Add<Panel>("Panel");

        Assert.Throws<InvalidOperationException>(() => panel.GameObject.AddComponent<Text>());
    }

    private static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
