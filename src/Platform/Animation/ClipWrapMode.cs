namespace Platform.Animation;

/// <summary>What a clip does when its time reaches the end.</summary>
public enum ClipWrapMode
{
    /// <summary>Plays to the end, keeps the last pose, stops and rewinds to the start.</summary>
    Once,

    /// <summary>Starts over from the beginning, for ever.</summary>
    Loop,

    /// <summary>Holds the last pose and keeps reporting that it plays until it is stopped.</summary>
    Clamp,
}
