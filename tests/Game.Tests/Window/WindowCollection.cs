namespace Game.Tests.Window;

/// <summary>
/// The window tests run one class at a time: each starts software-rendered windows that share the
/// machine's cores, and a run counts frames, so crowding them only makes each run's start-up eat
/// more of its frames.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
