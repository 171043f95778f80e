using Platform.Input;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>Feeds the world's input from raylib once per frame: the mouse as the one finger, the game's keys, the screen size.</summary>
internal static class InputFeeder
{
    private static readonly (Key Key, KeyboardKey RaylibKey)[] Keys =
    [
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F12, KeyboardKey.F12),
    ];

    public static void Feed(InputState input, bool mousePointer = true)
    {
        // Screen size first: the pointer's y is flipped against it.
        input.SetScreenSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (mousePointer) input.SetPointerFromTopLeft(Rl.IsMouseButtonDown(MouseButton.Left), Rl.GetMousePosition());
        foreach (var (key, raylibKey) in Keys) input.SetKey(key, Rl.IsKeyDown(raylibKey));
    }
}
