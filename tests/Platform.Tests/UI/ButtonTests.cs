using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class ButtonTests
{
    // Top-left screen pixels on the 540 x 960 canvas.
    private static readonly Dictionary<string, Vector2> Spots = new()
    {
        ["button"] = new(150f, 125f),   // the button spans (100, 100) to (200, 150)
        ["edge"] = new(199f, 149f),
        ["other"] = new(350f, 125f),    // a second button spans (300, 100) to (400, 150)
        ["outside"] = new(250f, 600f),
    };

    private static (OverlayFixture Ui, Button Button, Button Other, List<string> Clicks) BuildScene()
    {
        var ui = new OverlayFixture();
        var clicks = new List<string>();
        var button = ui.Add<Button>("Button", b => OverlayFixture.PlaceTopLeft(b, new Vector2(100f, 100f), new Vector2(100f, 50f)));
        var other = ui.Add<Button>("Other", b => OverlayFixture.PlaceTopLeft(b, new Vector2(300f, 100f), new Vector2(100f, 50f)));
        button.Clicked += () => clicks.Add("button");
        other.Clicked += () => clicks.Add("other");
        return (ui, button, other, clicks);
    }

    [Theory]
    [InlineData("button", true, "button")]
    [InlineData("button edge", true, "button")]
    [InlineData("button outside", true, "")]
    [InlineData("outside button", true, "")]
    [InlineData("button other", true, "")]
    [InlineData("button outside button", true, "button")]
    [InlineData("button outside other button", true, "button")]
    [InlineData("button", false, "")]
    public void A_click_is_a_press_and_a_release_on_the_same_interactable_button(string path, bool interactable, string expectedClicks)
    {
        var (ui, button, _, clicks) = BuildScene();
        button.Interactable = interactable;

        ui.Gesture(path.Split(' ').Select(spot => Spots[spot]).ToArray());

        Assert.Equal(expectedClicks, string.Join(" ", clicks));
    }

    [Fact]
    public void A_button_clicks_once_per_press()
    {
        var (ui, _, _, clicks) = BuildScene();

        ui.Press(Spots["button"]);
        ui.World.RunFrames(5);
        ui.Release(Spots["button"]);
        ui.World.RunFrames(5);
        ui.Gesture(Spots["button"]);

        Assert.Equal(new[] { "button", "button" }, clicks);
    }

    [Theory]
    [InlineData("button", true, true)]
    [InlineData("button", false, true)]
    [InlineData("outside", true, false)]
    [InlineData("backdrop", true, true)]
    [InlineData("label", true, false)]
    public void The_stick_is_told_which_presses_the_overlay_took(string spot, bool interactable, bool expectedOverUi)
    {
        var (ui, button, _, _) = BuildScene();
        button.Interactable = interactable;
        ui.Add<Panel>("Backdrop", p =>
        {
            OverlayFixture.PlaceTopLeft(p, new Vector2(0f, 700f), new Vector2(540f, 100f));
            p.BlocksPointer = true;
        });
        ui.Add<Text>("Label", t =>
        {
            OverlayFixture.PlaceTopLeft(t, new Vector2(0f, 850f), new Vector2(540f, 100f));
            t.Text = "Tap anywhere";
        });
        var point = spot switch { "backdrop" => new Vector2(270f, 750f), "label" => new Vector2(20f, 860f), _ => Spots[spot] };

        ui.Press(point);
        bool duringPress = ui.World.Input.PointerOverUi;
        ui.MoveTo(Spots["outside"]);

        Assert.Equal(expectedOverUi, duringPress);
        Assert.Equal(expectedOverUi, ui.World.Input.PointerOverUi);
    }

    [Theory]
    [InlineData(0, 0, "front")]
    [InlineData(10, 0, "back")]
    [InlineData(0, 10, "front")]
    public void The_topmost_button_under_the_pointer_takes_the_press(int backOrder, int frontOrder, string expected)
    {
        var ui = new OverlayFixture();
        ui.Canvas.SortOrder = backOrder;
        var frontCanvas = ui.World.CreateObject("Front").AddComponent<Canvas>(c => c.SortOrder = frontOrder);
        var clicks = new List<string>();
        var back = ui.Add<Button>("Back", b => OverlayFixture.PlaceTopLeft(b, new Vector2(100f, 100f), new Vector2(200f, 200f)));
        var front = ui.Add<Button>("Front", b => OverlayFixture.PlaceTopLeft(b, new Vector2(150f, 150f), new Vector2(50f, 50f)), frontCanvas);
        back.Clicked += () => clicks.Add("back");
        front.Clicked += () => clicks.Add("front");

        ui.Gesture(new Vector2(175f, 175f));

        Assert.Equal(expected, Assert.Single(clicks));
    }

    [Fact]
    public void A_child_button_sits_above_its_parent_button()
    {
        var ui = new OverlayFixture();
        var clicks = new List<string>();
        var panel = ui.Add<Button>("Panel", b => OverlayFixture.PlaceTopLeft(b, new Vector2(0f, 0f), new Vector2(540f, 400f)));
        var close = ui.Add<Button>("Close", b => OverlayFixture.PlaceTopLeft(b, new Vector2(10f, 10f), new Vector2(40f, 40f)), panel);
        panel.Clicked += () => clicks.Add("panel");
        close.Clicked += () => clicks.Add("close");

        ui.Gesture(new Vector2(30f, 30f));
        ui.Gesture(new Vector2(300f, 300f));

        Assert.Equal(new[] { "close", "panel" }, clicks);
    }

    [Fact]
    public void A_button_hidden_while_pressed_does_not_click_when_shown_again()
    {
        var (ui, button, _, clicks) = BuildScene();

        ui.Press(Spots["button"]);
        button.GameObject.SetActive(false);
        ui.MoveTo(Spots["button"]);
        button.GameObject.SetActive(true);
        ui.Release(Spots["button"]);

        Assert.Empty(clicks);
        Assert.Null(ui.World.Overlay.CapturedWidget);
    }

    [Fact]
    public void A_failing_click_handler_is_reported_as_the_buttons_fault_and_frees_the_pointer()
    {
        var (ui, button, _, _) = BuildScene();
        button.Clicked += () => throw new InvalidOperationException("boom");

        ui.Press(Spots["button"]);
        ui.World.Input.SetPointerFromTopLeft(false, Spots["button"]);
        var fault = Assert.Throws<ComponentException>(() => ui.World.Step(1f / 60f));

        Assert.Same(button, fault.Component);
        Assert.Null(ui.World.Overlay.CapturedWidget);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    [InlineData(false, false, 3)]
    [InlineData(false, true, 3)]
    public void A_button_shows_the_face_of_its_state(bool interactable, bool held, byte expectedFace)
    {
        var (ui, button, _, _) = BuildScene();
        button.NormalFace = new WidgetFace(new Color(1, 0, 0), "ui/btn_money.png");
        button.PressedFace = new WidgetFace(new Color(2, 0, 0), "ui/btn_money.png");
        button.DisabledFace = new WidgetFace(new Color(3, 0, 0), "ui/btn_money_off.png");
        button.Interactable = interactable;

        if (held) ui.Press(Spots["button"]);
        var face = ui.Draw().First(c => c.Bounds.Contains(Spots["button"]));

        Assert.Equal(expectedFace, face.Color.R);
        Assert.Equal(OverlayCommandKind.Image, face.Kind);
    }

    [Theory]
    [InlineData(true, 1, "True", true)]
    [InlineData(true, 2, "True False", false)]
    [InlineData(false, 1, "", false)]
    public void A_toggle_flips_on_each_click_and_reports_the_new_state(bool interactable, int clicks, string expectedChanges, bool expectedOn)
    {
        var ui = new OverlayFixture();
        var changes = new List<bool>();
        var toggle = ui.Add<Toggle>("Vibration", t =>
        {
            OverlayFixture.PlaceTopLeft(t, new Vector2(100f, 100f), new Vector2(80f, 40f));
            t.Interactable = interactable;
        });
        toggle.Changed += changes.Add;

        for (int i = 0; i < clicks; i++) ui.Gesture(new Vector2(120f, 120f));
        ui.Gesture(new Vector2(120f, 120f), new Vector2(400f, 400f));

        Assert.Equal(expectedChanges, string.Join(" ", changes));
        Assert.Equal(expectedOn, toggle.IsOn);
    }
}
