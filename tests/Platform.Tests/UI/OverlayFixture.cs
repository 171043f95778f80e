using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A world with one canvas, helpers to hang widgets on it, and a finger that works in top-left screen pixels.</summary>
internal sealed class OverlayFixture
{
    public OverlayFixture(int screenWidth = 540, int screenHeight = 960, bool unseen = false)
    {
        World = TestWorld.Create(unseen: unseen);
        World.Input.SetScreenSize(screenWidth, screenHeight);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public World World { get; }

    public Canvas Canvas { get; }

    /// <summary>Adds a widget (or plain rect) on a new object under <paramref name="parent"/>, or under the canvas.</summary>
    public T Add<T>(string name, Action<T>? init = null, Component? parent = null) where T : UiRect, new()
    {
        var go = World.CreateObject(name, (parent ?? Canvas).Transform);
        return go.AddComponent(init);
    }

    /// <summary>A rect of <paramref name="size"/> whose top-left corner is at <paramref name="topLeft"/> on a 540 x 960 canvas.</summary>
    public static void PlaceTopLeft(UiRect rect, Vector2 topLeft, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        rect.Size = size;
    }

    public List<OverlayCommand> Draw()
    {
        var commands = new List<OverlayCommand>();
        World.Overlay.BuildDrawList(commands);
        return commands;
    }

    public void Press(Vector2 topLeft) => Finger(true, topLeft);

    public void MoveTo(Vector2 topLeft) => Finger(true, topLeft);

    public void Release(Vector2 topLeft) => Finger(false, topLeft);

    /// <summary>Presses at the first point, holds through the middle ones and releases at the last, one frame each.</summary>
    public void Gesture(params Vector2[] path)
    {
        Press(path[0]);
        for (int i = 1; i < path.Length - 1; i++) MoveTo(path[i]);
        Release(path[^1]);
    }

    private void Finger(bool held, Vector2 topLeft)
    {
        World.Input.SetPointerFromTopLeft(held, topLeft);
        World.RunFrames(1);
    }
}
