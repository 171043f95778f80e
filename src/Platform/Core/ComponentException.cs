namespace Platform.Core;

/// <summary>A component's failure, rethrown to the host when the world is set to rethrow.</summary>
public sealed class ComponentException(Component source, string where, Exception inner)
    : Exception($"{source.GetType().Name} on '{source.GameObject.Name}' failed in {where}: {inner.Message}", inner)
{
    public Component Component { get; } = source;
    public string Where { get; } = where;
}
