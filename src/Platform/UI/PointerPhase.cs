namespace Platform.UI;

/// <summary>What happened to the press a widget has captured.</summary>
internal enum PointerPhase
{
    /// <summary>The press began on the widget.</summary>
    Down,

    /// <summary>The pointer is still held (it may have moved, possibly off the widget).</summary>
    Held,

    /// <summary>The pointer was released.</summary>
    Up,

    /// <summary>The widget was hidden or destroyed while pressed; the press ends without effect.</summary>
    Cancel,
}
