namespace Game.Tests.Window;

/// <summary>
/// The window tests share one X display, and with it the keyboard's focus: they run one class at a
/// time, so a window that opens for one cannot take the keys another presses.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
