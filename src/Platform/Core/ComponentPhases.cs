using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>The per-frame and enable/disable lifecycle methods a component type overrides.</summary>
[Flags]
internal enum ComponentPhases
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Start = 4,
    Enable = 8,
    Disable = 16,

    /// <summary>The phases a component waits for its Start in.</summary>
    Frame = Update | LateUpdate | Start,
}

/// <summary>
/// Finds, once per component type, which per-frame methods it overrides, so that the world keeps
/// each component only in the phase lists it takes part in. What a type overrides never changes,
/// so the answers are shared by every world in the process.
/// </summary>
internal static class ComponentPhaseScan
{
    private static readonly ConcurrentDictionary<Type, ComponentPhases> Known = new();

    public static ComponentPhases Of(Type type) => Known.GetOrAdd(type, Scan);

    private static ComponentPhases Scan(Type type)
    {
        var phases = ComponentPhases.None;
        if (Overrides(type, "Update")) phases |= ComponentPhases.Update;
        if (Overrides(type, "LateUpdate")) phases |= ComponentPhases.LateUpdate;
        if (Overrides(type, "Start")) phases |= ComponentPhases.Start;
        if (Overrides(type, "OnEnable")) phases |= ComponentPhases.Enable;
        if (Overrides(type, "OnDisable")) phases |= ComponentPhases.Disable;
        return phases;
    }

    /// <summary>Whether some class between <paramref name="type"/> and <see cref="Component"/> overrides the method (hiding it with <c>new</c> does not count).</summary>
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, declared, Type.EmptyTypes);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
