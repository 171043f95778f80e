namespace Platform.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>: a clip, per track the pose channel it writes, and
/// the channels none of its tracks write, which rest while it plays.
/// </summary>
internal sealed class AnimatorState(string name, AnimationClip clip)
{
    public string Name { get; } = name;
    public AnimationClip Clip { get; } = clip;
    public int[] Channels { get; } = new int[clip.Tracks.Count];
    public int[] RestingChannels { get; set; } = [];
}
