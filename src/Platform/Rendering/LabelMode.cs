namespace Platform.Rendering;

/// <summary>How a 3D text label is oriented.</summary>
public enum LabelMode
{
    /// <summary>Always upright and facing the screen, anchored at the object's position.</summary>
    FacingScreen,

    /// <summary>In the object's X-Y plane, readable when looking along the object's forward axis.</summary>
    Flat,
}
