using Platform.Core;

namespace Platform.Navigation;

/// <summary>The walkable surface of one world.</summary>
public sealed class NavigationSurface
{
    private readonly World _world;

    internal NavigationSurface(World world) => _world = world;

    /// <summary>Rebuilds the surface from the scene's obstacles.</summary>
    public void Rebuild() { _ = _world; }
}
