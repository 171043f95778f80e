using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Hosting;

/// <summary>
/// Methods marked <see cref="MethodImplOptions.AggressiveOptimization"/> are never precompiled: the
/// runtime compiles each fully optimised on its first call, a millisecond or two apiece, and the
/// first navigation rebuild calls five of them in one frame. This compiles them ahead on a worker
/// thread while the start-up runs. It only compiles: no method runs and no type is initialised.
/// </summary>
public static class OptimizedCodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static int _started;

    /// <summary>Starts compiling the marked methods of <paramref name="assemblies"/>; only the first call in a process does anything.</summary>
    public static void StartOnce(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        new Thread(() => Prepare(assemblies)) { IsBackground = true, Name = "optimised code warm-up" }.Start();
    }

    /// <summary>The marked methods of <paramref name="assemblies"/> that can be compiled ahead: not abstract, not generic.</summary>
    public static IEnumerable<MethodInfo> MarkedMethods(params Assembly[] assemblies) =>
        from assembly in assemblies
        from type in assembly.GetTypes()
        where !type.ContainsGenericParameters
        from method in type.GetMethods(Declared)
        where (method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0
            && !method.IsAbstract && !method.ContainsGenericParameters
        select method;

    private static void Prepare(Assembly[] assemblies)
    {
        foreach (var method in MarkedMethods(assemblies))
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Compiled on its first call instead, as without the warm-up.
            }
        }
    }
}
