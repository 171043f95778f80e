using Platform.Core;

namespace Platform.Tweens;

/// <summary>
/// A change of one transform over a duration. A tween does nothing on its own: put it into a
/// <see cref="Sequence"/> and play that. It starts from wherever its transform is when it begins,
/// and its last frame sets exactly the target values.
/// </summary>
public abstract class Tween
{
    protected Tween(Transform target, float duration, TweenSpace space)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(duration >= 0f) || !float.IsFinite(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        }
        Target = target;
        Duration = duration;
        Space = space;
    }

    /// <summary>The transform the tween moves.</summary>
    public Transform Target { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; }

    /// <summary>World or local values.</summary>
    public TweenSpace Space { get; }

    /// <summary>The easing; null takes the runner's <see cref="TweenRunner.DefaultEase"/>.</summary>
    public Ease? Ease { get; init; }

    /// <summary>The sequence the tween was put in, once it was.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>Takes the transform's current values as the start.</summary>
    internal abstract void Begin();

    /// <summary>Poses the transform at eased progress <paramref name="progress"/> (0 to 1, beyond for overshooting easings).</summary>
    internal abstract void Apply(float progress);

    /// <summary>Sets exactly the target values.</summary>
    internal abstract void Finish();
}
