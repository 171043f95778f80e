using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>Draws a lit primitive shape with the object's transform (scale gives its size).</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    public Color Color { get; set; } = Color.White;

    /// <summary>Placement of the shape inside the object, before the object's own transform.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Size of the shape inside the object, before the object's own scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The matrix that places the shape in the world (row-vector convention).</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;
}
