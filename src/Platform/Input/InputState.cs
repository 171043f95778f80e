using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The input seam: one pointer (the first finger, or the mouse's left button), held keys and the
/// screen size. Pointer positions are pixels with the origin at the bottom-left corner, y upwards.
/// The window host feeds it from the mouse and keyboard; tests and bots feed it directly.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldLastFrame = new bool[KeyCount];
    private readonly bool[] _fedHeld = new bool[KeyCount];
    private bool _fedPointerDown;
    private Vector2 _fedPointerPosition;
    private bool _pointerDownLastFrame;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 540;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 960;

    /// <summary>Whether the pointer is held this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The pointer position in pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Set while an overlay widget (a button, a slider) has taken the current press.</summary>
    public bool PointerOverUi { get; set; }

    /// <summary>Whether <paramref name="key"/> is held this frame.</summary>
    public bool IsKeyHeld(Key key) => _held[(int)key];

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public bool IsKeyPressed(Key key) => _held[(int)key] && !_heldLastFrame[(int)key];

    /// <summary>Feeds the screen size.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Feeds the pointer: held or not, and where (pixels, origin bottom-left).</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        _fedPointerDown = held;
        _fedPointerPosition = position;
    }

    /// <summary>Feeds the pointer from a top-left origin position, as windowing systems report it.</summary>
    public void SetPointerFromTopLeft(bool held, Vector2 topLeftPosition) =>
        SetPointer(held, new Vector2(topLeftPosition.X, ScreenHeight - topLeftPosition.Y));

    /// <summary>Feeds one key's state.</summary>
    public void SetKey(Key key, bool held)
    {
        _fedHeld[(int)key] = held;
    }

    /// <summary>Releases every key and the pointer.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_fedHeld);
        _fedPointerDown = false;
    }

    /// <summary>Takes what was fed as this frame's state; the world calls it at the start of a frame.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_held, _heldLastFrame, KeyCount);
        Array.Copy(_fedHeld, _held, KeyCount);

        PointerPressed = _fedPointerDown && !_pointerDownLastFrame;
        PointerReleased = !_fedPointerDown && _pointerDownLastFrame;
        PointerHeld = _fedPointerDown;
        PointerPosition = _fedPointerPosition;
        _pointerDownLastFrame = _fedPointerDown;
        if (PointerPressed) PointerOverUi = false;
    }
}
