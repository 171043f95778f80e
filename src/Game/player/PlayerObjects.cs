using Platform.Core;

namespace Game.Player;

/// <summary>Lookups in the player's object tree, whose depth the layout is free to choose.</summary>
public static class PlayerObjects
{
    /// <summary>The first object named <paramref name="name"/> anywhere below <paramref name="root"/>, hidden ones included, depth first.</summary>
    public static GameObject? FindBelow(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name && !child.GameObject.IsDestroyed) return child.GameObject;
            var found = FindBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
