using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes;

/// <summary>
/// The connection-error panel: a dimmed, modal backdrop with a card that explains the failure and
/// offers a reconnect button. It starts hidden; the loading controller shows it.
/// </summary>
public sealed record ConnectErrorPanel(GameObject Root, Button ReconnectButton)
{
    public const string ROOT_NAME = "UIConnectError";
    public const string BUTTON_PATH = ROOT_NAME + "/Window/ButtonReConnect";

    /// <summary>Builds the panel under <paramref name="canvas"/>.</summary>
    public static ConnectErrorPanel Build(World world, Transform canvas)
    {
        var root = world.CreateObject(ROOT_NAME, canvas);
        root.AddComponent<Panel>(p =>
        {
            p.FillParent();
            p.Color = Palette.Ink.WithAlpha(150);
            p.BlocksPointer = true;
        });
        var window = OverlayKit.Card(world, "Window", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 320f));
        OverlayKit.Label(world, "Title", window.Transform, "No connection", 36f, bold: true, Palette.Counter, top: 30f);
        OverlayKit.Label(world, "Message", window.Transform, "We couldn't fetch today's menu.\nCheck your connection and try again.", 22f, bold: false, Palette.Ink, top: 96f, lines: 2);
        var button = OverlayKit.Button(world, "ButtonReConnect", window.Transform, "Reconnect", bottom: 36f, new Vector2(260f, 76f));
        root.SetActive(false);
        return new ConnectErrorPanel(root, button);
    }
}
