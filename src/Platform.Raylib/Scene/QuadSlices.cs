namespace Platform.Raylib.Scene;

/// <summary>
/// Lays a texture along one axis of a drawn quad: the stops, in world units from the quad's
/// centre, where its columns (or rows) meet, and the texture coordinate (0 to 1, along the axis)
/// at each stop. A generated shape's clear padding hangs over the quad's size, so its outline
/// lands exactly on the size; a rounded rect is cut into corner, middle and corner so its corners
/// stay round whatever the quad's proportions.
/// </summary>
internal static class QuadSlices
{
    /// <summary>
    /// One column: the whole texture stretched over the axis, whose shape leaves
    /// <paramref name="paddingTexels"/> of a <see cref="ShapeTextures.Size"/> texture clear (0 for
    /// images and plain rects). Returns the number of stops written.
    /// </summary>
    public static int Stretched(float half, float paddingTexels, Span<float> positions, Span<float> coordinates)
    {
        float overhang = paddingTexels * half / (ShapeTextures.Size / 2f - paddingTexels);
        positions[0] = -half - overhang;
        positions[1] = half + overhang;
        coordinates[0] = 0f;
        coordinates[1] = 1f;
        return 2;
    }

    /// <summary>
    /// Three columns for the rounded rect texture along an axis of half length <paramref name="half"/>,
    /// on a quad whose shorter side is <paramref name="shorterSide"/>. Returns the number of stops written.
    /// </summary>
    public static int RoundedRect(float half, float shorterSide, Span<float> positions, Span<float> coordinates)
    {
        float corner = ShapeTextures.CornerFraction * shorterSide;
        float overhang = ShapeTextures.Padding * corner / ShapeTextures.CornerTexels;
        float cornerCoordinate = (ShapeTextures.Padding + ShapeTextures.CornerTexels) / ShapeTextures.Size;
        positions[0] = -half - overhang;
        positions[1] = -half + corner;
        positions[2] = half - corner;
        positions[3] = half + overhang;
        coordinates[0] = 0f;
        coordinates[1] = cornerCoordinate;
        coordinates[2] = 1f - cornerCoordinate;
        coordinates[3] = 1f;
        return 4;
    }
}
