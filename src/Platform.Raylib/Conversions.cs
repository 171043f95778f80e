using System.Numerics;
using Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>Turns the platform's values into raylib's.</summary>
internal static class Conversions
{
    public static RlColor ToRaylib(this Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour with its channels multiplied by its alpha, for the premultiplied scene passes.</summary>
    public static RlColor ToPremultiplied(this Color c) => new(Premultiply(c.R, c.A), Premultiply(c.G, c.A), Premultiply(c.B, c.A), c.A);

    /// <summary>Colour channels as 0-1 floats, for shader uniforms.</summary>
    public static Vector3 ToVector3(this Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>
    /// A System.Numerics matrix (row vectors, translation in M41) as raylib reads its matrices
    /// (column vectors, translation in M14).
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    private static byte Premultiply(byte channel, byte alpha) => (byte)((channel * alpha + 127) / 255);
}
