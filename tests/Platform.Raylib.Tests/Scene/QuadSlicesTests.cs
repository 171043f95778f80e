using Platform.Raylib.Scene;

namespace Platform.Raylib.Tests.Scene;

public sealed class QuadSlicesTests
{
    /// <summary>The world position a texture coordinate lands on, through the stops.</summary>
    private static float WorldAt(float coordinate, ReadOnlySpan<float> positions, ReadOnlySpan<float> coordinates)
    {
        for (int i = 0; i + 1 < positions.Length; i++)
        {
            if (coordinate > coordinates[i + 1]) continue;
            float t = (coordinate - coordinates[i]) / (coordinates[i + 1] - coordinates[i]);
            return positions[i] + t * (positions[i + 1] - positions[i]);
        }
        throw new ArgumentOutOfRangeException(nameof(coordinate));
    }

    /// <summary>Lays one axis; the shorter side matters to the rounded rect only.</summary>
    private static (float[] Positions, float[] Coordinates) Lay(string layout, float half, float shorterSide)
    {
        Span<float> positions = stackalloc float[4], coordinates = stackalloc float[4];
        int stops = layout switch
        {
            "rounded" => QuadSlices.RoundedRect(half, shorterSide, positions, coordinates),
            "padded" => QuadSlices.Stretched(half, ShapeTextures.Padding, positions, coordinates),
            _ => QuadSlices.Stretched(half, 0f, positions, coordinates),
        };
        return (positions[..stops].ToArray(), coordinates[..stops].ToArray());
    }

    [Theory]
    [InlineData("image", 0.5f, 1f)]
    [InlineData("padded", 0.5f, 1f)]
    [InlineData("padded", 3f, 1f)]
    [InlineData("rounded", 0.8f, 1f)]
    [InlineData("rounded", 0.5f, 1f)]
    [InlineData("rounded", 2.5f, 0.4f)]
    public void The_shape_outline_lands_exactly_on_the_quad_size(string layout, float half, float shorterSide)
    {
        var (positions, coordinates) = Lay(layout, half, shorterSide);
        float edge = layout == "image" ? 0f : ShapeTextures.Padding / ShapeTextures.Size;
        Assert.Equal(-half, WorldAt(edge, positions, coordinates), 4);
        Assert.Equal(half, WorldAt(1f - edge, positions, coordinates), 4);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(0.6f, 0.6f)]
    public void Rounded_corners_keep_one_radius_across_and_along_whatever_the_proportions(float width, float height)
    {
        float shorter = MathF.Min(width, height);
        float cornerEnd = (ShapeTextures.Padding + ShapeTextures.CornerTexels) / ShapeTextures.Size;
        foreach (float half in new[] { width / 2f, height / 2f })
        {
            var (positions, coordinates) = Lay("rounded", half, shorter);
            // From the outline to where the corner's curve ends is one radius, on both axes.
            Assert.Equal(ShapeTextures.CornerFraction * shorter, WorldAt(cornerEnd, positions, coordinates) + half, 4);
        }
    }
}
