namespace Platform.Core;

/// <summary>
/// Scenes registered by name and built by code. A load takes effect at the end of the frame:
/// every top-level object not marked keep-alive is destroyed and the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);

    /// <summary>The scene built last, or null before the first load.</summary>
    public string? ActiveScene { get; internal set; }

    /// <summary>The scene waiting for the end of the frame, if any.</summary>
    public string? PendingScene { get; private set; }

    /// <summary>Raised after a scene was built.</summary>
    public event Action<string>? Loaded;

    /// <summary>Registers the code that builds scene <paramref name="name"/>.</summary>
    public void Register(string name, Action<World> build) => _builders[name] = build;

    /// <summary>Whether a scene of this name is registered.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for scene <paramref name="name"/> to be loaded at the end of the frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        PendingScene = name;
    }

    internal Action<World>? TakePending(out string? name)
    {
        name = PendingScene;
        PendingScene = null;
        return name is null ? null : _builders[name];
    }

    internal void RaiseLoaded(string name) => Loaded?.Invoke(name);
}
