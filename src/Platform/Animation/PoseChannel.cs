using Platform.Core;

namespace Platform.Animation;

/// <summary>One property of one transform that some state of an animator drives, with its rest value.</summary>
internal readonly record struct PoseChannel(Transform? Target, AnimatedProperty Property, PoseValue Rest);
