using System.Numerics;
using Game.Scenes;
using Platform.Rendering;

namespace Game.Tests.View;

/// <summary>
/// How much of a picture shows something other than the restaurant: rays through a grid of the
/// screen's pixels that meet neither the floor inside the bounds nor the back wall's face.
/// </summary>
internal static class OffRestaurant
{
    /// <summary>
    /// Of the pixels from <paramref name="fromTop"/> (pixels from the top) down to the screen's
    /// bottom: the share off the restaurant, and the share off it beyond its back or front while
    /// within its width (the grass past the back wall, the street past the pavement).
    /// </summary>
    public static (float Any, float Depth) Share(Camera camera, ViewBounds bounds, float fromTop, int step = 8)
    {
        int width = camera.World.Input.ScreenWidth, height = camera.World.Input.ScreenHeight;
        int samples = 0, off = 0, offInDepth = 0;
        for (float top = fromTop + step / 2f; top < height; top += step)
        {
            for (float x = step / 2f; x < width; x += step)
            {
                samples++;
                var ray = camera.ScreenPointToRay(new Vector2(x, height - top));
                if (Meets(ray, bounds, out bool withinWidth)) continue;
                off++;
                if (withinWidth) offInDepth++;
            }
        }
        return samples == 0 ? (0f, 0f) : ((float)off / samples, (float)offInDepth / samples);
    }

    private static bool Meets(Ray ray, ViewBounds bounds, out bool withinWidth)
    {
        withinWidth = false;
        if (ray.Direction.Y >= 0f) return false;
        var ground = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
        withinWidth = ground.X >= bounds.Min.X && ground.X <= bounds.Max.X;
        if (ground.Z <= FloorPlan.InteriorMaxZ) return withinWidth && ground.Z >= bounds.Min.Y;
        // Past the wall's face on the floor: the ray met the wall if it came below the wall's top before the wall's back.
        var atTop = ray.Origin + ray.Direction * ((bounds.BackHeight - ray.Origin.Y) / ray.Direction.Y);
        withinWidth = atTop.X >= bounds.Min.X && atTop.X <= bounds.Max.X;
        return withinWidth && atTop.Z <= bounds.Max.Y;
    }
}
