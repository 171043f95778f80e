using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The one place where pointer positions (origin bottom-left, y up) become overlay positions
/// (origin top-left, y down, the drawing convention every overlay rectangle uses).
/// </summary>
internal static class ScreenSpace
{
    public static Vector2 FromInput(Vector2 pointer, float screenHeight) => new(pointer.X, screenHeight - pointer.Y);
}
