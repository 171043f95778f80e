using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class SliderTests
{
    // The slider spans x 100 to 300 (top-left pixels), y 500 to 540.
    private const float Left = 100f;
    private const float Width = 200f;
    private const float Middle = 520f;

    private static (OverlayFixture Ui, Slider Slider, List<float> Changes) BuildScene(float min, float max, bool whole, bool unseen = false)
    {
        var ui = new OverlayFixture(unseen: unseen);
        var changes = new List<float>();
        var slider = ui.Add<Slider>("Volume", s =>
        {
            OverlayFixture.PlaceTopLeft(s, new Vector2(Left, 500f), new Vector2(Width, 40f));
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
        });
        slider.ValueChanged += changes.Add;
        return (ui, slider, changes);
    }

    private static Vector2 At(float fraction) => new(Left + Width * fraction, Middle);

    [Theory]
    [InlineData(0f, 10f, true, 0.34f, 3f)]
    [InlineData(0f, 10f, true, 0.36f, 4f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(5f, 15f, true, 0.5f, 10f)]
    [InlineData(0f, 10f, true, -0.5f, 0f)]
    [InlineData(0f, 10f, true, 1.5f, 10f)]
    [InlineData(0f, 100f, false, 1f, 100f)]
    public void Dragging_maps_the_pointer_across_the_track_to_the_range(float min, float max, bool whole, float dragTo, float expected)
    {
        var (ui, slider, changes) = BuildScene(min, max, whole);

        ui.Press(At(0.75f));
        ui.MoveTo(At(dragTo));

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, changes[^1], 4);
    }

    [Fact]
    public void In_an_unseen_world_a_press_and_a_drag_still_find_the_slider_where_it_stands_now()
    {
        var (ui, slider, changes) = BuildScene(0f, 10f, whole: true, unseen: true);
        ui.World.RunFrames(3);
        // Moved while no finger is down: the press finds it at its new place.
        slider.AnchoredPosition += new Vector2(0f, -100f);

        ui.Press(At(0.31f) + new Vector2(0f, 100f));
        ui.MoveTo(At(0.52f) + new Vector2(0f, 100f));
        ui.Release(At(0.52f) + new Vector2(0f, 100f));

        Assert.Equal(new[] { 3f, 5f }, changes);
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void Only_changes_of_the_value_are_reported()
    {
        var (ui, slider, changes) = BuildScene(0f, 10f, whole: true);

        ui.Press(At(0.31f));
        ui.MoveTo(At(0.33f));
        ui.MoveTo(At(0.28f));
        ui.MoveTo(At(0.52f));
        ui.Release(At(0.52f));

        Assert.Equal(new[] { 3f, 5f }, changes);
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void A_disabled_slider_keeps_its_value_but_still_takes_the_press()
    {
        var (ui, slider, changes) = BuildScene(0f, 10f, whole: true);
        slider.Value = 7f;
        slider.Interactable = false;

        ui.Press(At(0.2f));
        ui.MoveTo(At(0.9f));

        Assert.Equal(7f, slider.Value);
        Assert.Empty(changes);
        Assert.True(ui.World.Input.PointerOverUi);
    }

    [Theory]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(0f, 1f, false, -1f, 0f)]
    [InlineData(0.2f, 2.8f, true, 0.3f, 1f)]
    public void A_value_set_from_code_is_kept_in_range_and_raises_nothing(float min, float max, bool whole, float set, float expected)
    {
        var (_, slider, changes) = BuildScene(min, max, whole);

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
        Assert.Empty(changes);
    }
}
