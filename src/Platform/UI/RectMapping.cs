using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Maps a rect's local layout space (reference pixels, origin at its bottom-left corner, y up) to
/// screen pixels (origin top-left, y down). Rects carry only scale and offset, never rotation.
/// </summary>
internal readonly record struct RectMapping(Vector2 Origin, Vector2 Scale)
{
    public Vector2 ToScreen(Vector2 local) => new(Origin.X + local.X * Scale.X, Origin.Y - local.Y * Scale.Y);
}
