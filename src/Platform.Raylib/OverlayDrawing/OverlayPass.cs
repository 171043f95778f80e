using System.Numerics;
using Platform.Raylib.Fonts;
using Platform.Raylib.Scene;
using Platform.UI;
using Raylib_cs;

namespace Platform.Raylib.OverlayDrawing;

/// <summary>Draws the overlay's commands over the 3D view, in the order they come.</summary>
internal sealed class OverlayPass
{
    private const int CornerSegments = 8;
    private const int RoundSegments = 48;

    private readonly TextRenderer _text;
    private readonly TextureCache _textures;

    private readonly DrawRecord _counts;

    public OverlayPass(TextRenderer text, TextureCache textures, DrawRecord counts)
    {
        _counts = counts;
        _text = text;
        _textures = textures;
    }

    public void Draw(List<OverlayCommand> commands)
    {
        foreach (var command in commands) Draw(command);
    }

    private void Draw(in OverlayCommand c)
    {
        var b = c.Bounds;
        var color = c.Color.ToRaylib();
        var centre = new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f);
        float radius = MathF.Min(b.Width, b.Height) / 2f;
        switch (c.Kind)
        {
            case OverlayCommandKind.Rect when c.CornerRadius > 0f && radius > 0f:
                Rl.DrawRectangleRounded(ToRectangle(b), MathF.Min(1f, c.CornerRadius / radius), CornerSegments, color);
                break;
            case OverlayCommandKind.Rect:
                Rl.DrawRectangleRec(ToRectangle(b), color);
                break;
            case OverlayCommandKind.RectOutline:
                DrawOutline(b, c.CornerRadius, MathF.Max(1f, c.Thickness), color);
                break;
            case OverlayCommandKind.Circle:
                Rl.DrawCircleSector(centre, radius, 0f, 360f, RoundSegments, color);
                break;
            case OverlayCommandKind.Ring:
                Rl.DrawRing(centre, MathF.Max(0f, radius - MathF.Max(1f, c.Thickness)), radius, 0f, 360f, RoundSegments, color);
                break;
            case OverlayCommandKind.Image when c.ImagePath is not null && _textures.Get(c.ImagePath) is Texture2D texture:
                Rl.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRectangle(b), Vector2.Zero, 0f, color);
                break;
            case OverlayCommandKind.Text when !string.IsNullOrEmpty(c.Text):
                _text.Draw(c.Text, b.Position, c.FontSize, c.Bold, color);
                _counts.Text();
                break;
        }
    }

    private static void DrawOutline(RectangleF b, float cornerRadius, float thickness, Color color)
    {
        // raylib strokes outside the rectangle it is given; step in so the stroke stays inside the bounds.
        var inner = new Rectangle(b.X + thickness, b.Y + thickness, b.Width - 2f * thickness, b.Height - 2f * thickness);
        if (inner.Width <= 0f || inner.Height <= 0f) return;
        float radius = MathF.Min(inner.Width, inner.Height) / 2f;
        float innerCorner = MathF.Max(0f, cornerRadius - thickness);
        if (innerCorner > 0f) Rl.DrawRectangleRoundedLinesEx(inner, MathF.Min(1f, innerCorner / radius), CornerSegments, thickness, color);
        else Rl.DrawRectangleLinesEx(new Rectangle(b.X, b.Y, b.Width, b.Height), thickness, color);
    }

    private static Rectangle ToRectangle(RectangleF r) => new(r.X, r.Y, r.Width, r.Height);
}
