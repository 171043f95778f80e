namespace Platform.Rendering;

/// <summary>A soft round shadow on the floor under the object.</summary>
public sealed class BlobShadow : Platform.Core.Component
{
    /// <summary>Radius of the shadow in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>Height of the floor the shadow lies on.</summary>
    public float FloorHeight { get; set; }
}
