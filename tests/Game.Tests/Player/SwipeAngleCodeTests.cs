using System.Numerics;
using Game.Player;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Player;

public sealed class SwipeAngleCodeTests
{
    private const float Tolerance = 1e-4f;

    // A drag of one normalised unit (and diagonals) from the centre of a portrait screen.
    [Theory]
    [InlineData(0f, -1f, 0, 0f, -1f)]      // towards the bottom
    [InlineData(-1f, 0f, 90, -1f, 0f)]     // towards the left
    [InlineData(0f, 1f, 180, 0f, 1f)]      // towards the top
    [InlineData(1f, 0f, 270, 1f, 0f)]      // towards the right
    [InlineData(-1f, -1f, 45, -0.70710677f, -0.70710677f)]
    [InlineData(1f, 1f, 225, 0.70710677f, 0.70710677f)]
    [InlineData(1f, -1f, 315, 0.70710677f, -0.70710677f)]
    public void A_drag_gives_the_bearing_of_its_reverse_and_the_ground_direction_of_the_drag(
        float unitsRight, float unitsUp, int kakudo, float moveX, float moveZ)
    {
        using var rig = new StickRig();
        rig.Drag(rig.Centre, rig.Centre + rig.Pixels(unitsRight, unitsUp));

        Assert.True(rig.Stick.CheckInputFlag());
        Assert.Equal(kakudo, rig.Stick.GetInputKakudo());
        AssertClose(new Vector3(moveX, 0f, moveZ), rig.Stick.GetInputVecMove());
    }

    [Fact]
    public void The_bearing_is_truncated_towards_zero()
    {
        using var rig = new StickRig();
        // atan2(1, 2) is 26.57 degrees: a drag of 1 unit left and 2 units down.
        rig.Drag(rig.Centre, rig.Centre + rig.Pixels(-1f, -2f));
        Assert.Equal(26, rig.Stick.input_kakudo);
    }

    // On a 540 × 960 screen one normalised unit is 60 pixels both ways: 6 pixels measure exactly 0.1.
    [Theory]
    [InlineData(6f, 480f, 12f, 480f, true)]     // exactly 0.1 across
    [InlineData(270f, 4f, 270f, 10f, true)]     // exactly 0.1 up
    [InlineData(270f, 480f, 275f, 480f, false)] // 0.083
    [InlineData(270f, 480f, 273f, 484f, false)] // 0.083 on a slant
    [InlineData(270f, 480f, 270f, 487f, true)]  // 0.117
    public void The_dead_zone_is_one_tenth_of_a_unit_and_a_drag_of_exactly_that_counts(
        float downX, float downY, float nowX, float nowY, bool counts)
    {
        using var rig = new StickRig();
        rig.Drag(new Vector2(downX, downY), new Vector2(nowX, nowY));

        Assert.True(rig.Stick.input_touch);
        Assert.Equal(counts, rig.Stick.input_flag);
        if (counts) Assert.True(rig.Stick.input_distance >= SwipeAngleCode.DEAD_ZONE);
        else Assert.Equal(0f, rig.Stick.input_distance);
    }

    [Fact]
    public void A_tap_shows_the_ring_while_down_and_never_steers()
    {
        using var rig = new StickRig();
        Assert.False(rig.Ring.ActiveSelf);

        rig.Touch(rig.Centre);
        Assert.True(rig.Ring.ActiveSelf);
        rig.Release();

        Assert.False(rig.Ring.ActiveSelf);
        Assert.False(rig.Stick.input_flag);
        Assert.Equal(Vector3.Zero, rig.Stick.input_vec_move);
    }

    [Fact]
    public void Once_steering_the_flag_holds_until_release_and_the_values_of_the_last_real_drag_stay()
    {
        using var rig = new StickRig();
        rig.Drag(rig.Centre, rig.Centre + rig.Pixels(1f, 0f));
        rig.Touch(rig.Centre + rig.Pixels(0f, 0.05f)); // back inside the dead zone, a little up

        Assert.True(rig.Stick.input_flag);
        Assert.Equal(270, rig.Stick.input_kakudo);
        AssertClose(Vector3.UnitX, rig.Stick.input_vec_move);
        var vec = rig.Stick.input_vec;
        float distance = rig.Stick.input_distance;

        rig.Release();

        Assert.False(rig.Stick.input_flag);
        Assert.False(rig.Stick.input_touch);
        Assert.Equal(270, rig.Stick.input_kakudo);
        AssertClose(Vector3.UnitX, rig.Stick.input_vec_move);
        Assert.Equal(vec, rig.Stick.input_vec);
        Assert.Equal(distance, rig.Stick.input_distance);
    }

    // The same share of the screen gives the same bearing and flag whatever its size and shape
    // (sizes on which one unit is a whole number of pixels both ways).
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1440, 800)]
    [InlineData(360, 1200)]
    public void Drags_are_measured_in_shares_of_the_screen(int width, int height)
    {
        using var rig = new StickRig(width, height);
        rig.Drag(rig.Centre, rig.Centre + rig.Pixels(1f, 1f));
        Assert.True(rig.Stick.input_flag);
        Assert.Equal(225, rig.Stick.input_kakudo);
        AssertClose(new Vector3(0.70710677f, 0f, 0.70710677f), rig.Stick.input_vec_move);

        rig.Release();
        rig.Drag(rig.Centre, rig.Centre + rig.Pixels(0.07f, 0.07f)); // 0.099 units
        Assert.False(rig.Stick.input_flag);
    }

    // The camera maps a pixel offset p (in half-heights of the screen) to 5p at the stick's depth.
    [Theory]
    [InlineData(0f, 0.3f, 0f, 0.3f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -0.5f)]
    [InlineData(0.6f, 0.8f, 0.3f, 0.4f)]
    public void The_knob_follows_the_finger_within_half_a_unit_of_the_ring(float fingerX, float fingerY, float knobX, float knobY)
    {
        using var rig = new StickRig();
        float pixelsPerUnit = rig.World.Input.ScreenHeight / 2f / SwipeAngleCode.STICK_DEPTH;
        rig.Drag(rig.Centre, rig.Centre + new Vector2(fingerX, fingerY) * pixelsPerUnit);

        AssertClose(new Vector3(0f, 0f, SwipeAngleCode.STICK_DEPTH), rig.Ring.Transform.Position);
        AssertClose(new Vector3(knobX, knobY, SwipeAngleCode.STICK_DEPTH), rig.Knob.Transform.Position);
    }

    [Fact]
    public void The_ring_stays_where_the_finger_went_down()
    {
        using var rig = new StickRig();
        float pixelsPerUnit = rig.World.Input.ScreenHeight / 2f / SwipeAngleCode.STICK_DEPTH;
        var down = rig.Centre + new Vector2(-1f, 2f) * pixelsPerUnit;
        rig.Drag(down, down + new Vector2(3f, 0f) * pixelsPerUnit);

        AssertClose(new Vector3(-1f, 2f, SwipeAngleCode.STICK_DEPTH), rig.Ring.Transform.Position);
        AssertClose(new Vector3(-0.5f, 2f, SwipeAngleCode.STICK_DEPTH), rig.Knob.Transform.Position);
        Assert.Equal((270 - 96, 480 + 192), (rig.Stick.input_down_x, rig.Stick.input_down_y));
    }

    [Fact]
    public void An_inactive_stick_ignores_touches_and_keys_and_keeps_what_it_had()
    {
        using var rig = new StickRig();
        rig.Drag(rig.Centre, rig.Centre + rig.Pixels(0f, 1f));
        rig.Release();
        rig.Stick.active = false;

        rig.Drag(rig.Centre, rig.Centre + rig.Pixels(1f, 0f));
        rig.Keys(true, Key.A);

        Assert.False(rig.Stick.input_touch);
        Assert.False(rig.Stick.input_flag);
        Assert.False(rig.Ring.ActiveSelf);
        Assert.Equal(180, rig.Stick.input_kakudo);
        AssertClose(Vector3.UnitZ, rig.Stick.input_vec_move);
    }

    [Fact]
    public void Switching_off_mid_drag_freezes_the_drag()
    {
        using var rig = new StickRig();
        rig.Drag(rig.Centre, rig.Centre + rig.Pixels(1f, 0f));
        rig.Stick.active = false;
        rig.Release();

        Assert.True(rig.Stick.input_flag);
        Assert.True(rig.Ring.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { Key.W }, 180, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 180, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0, 0f, -1f)]
    [InlineData(new[] { Key.Down }, 0, 0f, -1f)]
    [InlineData(new[] { Key.A }, 90, -1f, 0f)]
    [InlineData(new[] { Key.Left }, 90, -1f, 0f)]
    [InlineData(new[] { Key.D }, 270, 1f, 0f)]
    [InlineData(new[] { Key.Right }, 270, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 225, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Down, Key.Left }, 45, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.W, Key.S, Key.D }, 270, 1f, 0f)]
    public void Held_keys_steer_like_a_drag_the_other_way(Key[] keys, int kakudo, float moveX, float moveZ)
    {
        using var rig = new StickRig();
        rig.Keys(true, keys);

        Assert.True(rig.Stick.input_flag);
        Assert.False(rig.Stick.input_touch);
        Assert.False(rig.Ring.ActiveSelf);
        Assert.Equal(kakudo, rig.Stick.input_kakudo);
        AssertClose(new Vector3(moveX, 0f, moveZ), rig.Stick.input_vec_move);

        rig.Keys(false, keys);
        Assert.False(rig.Stick.input_flag);
        Assert.Equal(kakudo, rig.Stick.input_kakudo);
    }

    [Fact]
    public void Opposite_keys_cancel_out()
    {
        using var rig = new StickRig();
        rig.Keys(true, Key.W, Key.S);
        Assert.False(rig.Stick.input_flag);
    }

    [Fact]
    public void Letting_go_of_the_keys_leaves_a_finger_drag_steering()
    {
        using var rig = new StickRig();
        rig.Keys(true, Key.W);
        rig.Drag(rig.Centre, rig.Centre + rig.Pixels(-0.05f, 0f)); // inside the dead zone: the keys alone steer
        Assert.True(rig.Stick.input_flag);
        rig.Touch(rig.Centre + rig.Pixels(-1f, 0f));
        rig.Keys(false, Key.W);

        Assert.True(rig.Stick.input_flag);
        Assert.Equal(90, rig.Stick.input_kakudo);
        rig.Release();
        Assert.False(rig.Stick.input_flag);
    }

    [Fact]
    public void A_press_an_overlay_button_took_is_not_a_touch()
    {
        using var rig = new StickRig();
        var canvas = rig.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        rig.World.CreateObject("Button", canvas.Transform).AddComponent<Button>(b =>
        {
            b.AnchorMin = b.AnchorMax = b.Pivot = new Vector2(0f, 0f);
            b.Size = new Vector2(100f, 100f);
        });
        var onButton = new Vector2(50f, 50f); // the button covers the bottom-left corner

        rig.Drag(onButton, onButton + rig.Pixels(2f, 2f));
        Assert.False(rig.Stick.input_touch);
        Assert.False(rig.Stick.input_flag);
        Assert.False(rig.Ring.ActiveSelf);
        rig.Release();

        rig.Drag(rig.Centre, rig.Centre + rig.Pixels(2f, 0f));
        Assert.True(rig.Stick.input_flag);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
    }
}
