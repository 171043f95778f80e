namespace Platform.Tweens;

/// <summary>Whether a tween moves the world values of its transform or the values local to its parent.</summary>
public enum TweenSpace
{
    World,

    /// <summary>Follows the parent: a local target is reached however the parent moves meanwhile.</summary>
    Local,
}
