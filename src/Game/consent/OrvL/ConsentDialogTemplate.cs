using System.Numerics;
using Game.Scenes;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Orv.OrvL;

/// <summary>
/// The consent dialog's template: a modal card over the whole screen with the message, the
/// developer line with its links, and the disagree and agree buttons bound to the dialog.
/// </summary>
public static class ConsentDialogTemplate
{
    public const string NAME = "ConsentDialog";
    public const string AGREE_PATH = "Card/Agree";
    public const string DISAGREE_PATH = "Card/Disagree";
    public const string MESSAGE_PATH = "Card/Message";
    public const string DEVELOPER_PATH = "Card/Developer";

    // Above the game's own canvases, below the ad network's screens.
    private const int SORT_ORDER = 20_000;

    private static readonly Vector2 CardSize = new(480f, 600f);
    private static readonly Vector2 ButtonSize = new(200f, 64f);

    /// <summary>The template, with English button labels.</summary>
    public static Prefab Create() => new(NAME, Build);

    private static GameObject Build(World world)
    {
        var root = OverlayKit.Canvas(world, NAME, SORT_ORDER);
        world.CreateObject("Backdrop", root.Transform).AddComponent<Panel>(p =>
        {
            p.FillParent();
            p.Color = Color.FromHex("#3B2A20B0");
            p.BlocksPointer = true;
        });
        var card = OverlayKit.Card(world, "Card", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        // Opaque, so the launcher's title does not show through the message.
        card.GetComponent<Panel>()!.Color = Palette.Cream;
        var message = Rich(world, "Message", card.Transform, top: 36f, height: 330f, fontSize: 22f);
        var developer = Rich(world, "Developer", card.Transform, top: 384f, height: 100f, fontSize: 24f);
        developer.GameObject.AddComponent<DialogLink>();

        var disagree = OverlayKit.Button(world, "Disagree", card.Transform, "Disagree", 32f, ButtonSize);
        disagree.AnchoredPosition = new Vector2(-ButtonSize.X / 2f - 12f, 32f);
        disagree.NormalFace = new WidgetFace(Color.FromHex("#9C8B7E"));
        var agree = OverlayKit.Button(world, "Agree", card.Transform, "Agree", 32f, ButtonSize);
        agree.AnchoredPosition = new Vector2(ButtonSize.X / 2f + 12f, 32f);

        var dialog = root.AddComponent<DefaultDialog>(d =>
        {
            d._messageText = message;
            d._developerText = developer;
            d._disagreeText = disagree.GameObject.GetComponentInChildren<Text>();
            d._agreeText = agree.GameObject.GetComponentInChildren<Text>();
        });
        disagree.Clicked += dialog.OnDisagree;
        agree.Clicked += dialog.OnAgree;
        return root;
    }

    private static RichText Rich(World world, string name, Transform parent, float top, float height, float fontSize)
    {
        return world.CreateObject(name, parent).AddComponent<RichText>(t =>
        {
            t.AnchorMin = new Vector2(0f, 1f);
            t.AnchorMax = new Vector2(1f, 1f);
            t.Pivot = new Vector2(0.5f, 1f);
            t.AnchoredPosition = new Vector2(0f, -top);
            t.Size = new Vector2(-56f, height);
            t.FontSize = fontSize;
            t.Color = Palette.Ink;
            t.HorizontalAlignment = HorizontalAlignment.Center;
            t.VerticalAlignment = VerticalAlignment.Middle;
        });
    }
}
