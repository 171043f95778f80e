namespace Platform.Core;

/// <summary>
/// An object template: a named recipe that builds a fresh copy of an object tree each time it is
/// instantiated. Copies are built in one batch, so Awake sees the whole copy.
/// </summary>
public sealed class Prefab
{
    private readonly Func<World, GameObject> _build;

    public Prefab(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The name given to each copy's top object.</summary>
    public string Name { get; }

    internal GameObject Build(World world)
    {
        var root = _build(world);
        root.Name = Name;
        return root;
    }
}
