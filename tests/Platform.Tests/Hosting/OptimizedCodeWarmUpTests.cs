using System.Reflection;
using Platform.Core;
using Platform.Hosting;
using Platform.Navigation;

namespace Platform.Tests.Hosting;

public sealed class OptimizedCodeWarmUpTests
{
    // The warm-up finds its methods by a flag; one it cannot see would silently be compiled on the
    // first rebuild's frame again.
    [Theory]
    [InlineData(typeof(NavGrid), "Seal")]
    [InlineData(typeof(NavGrid), "Flood")]
    [InlineData(typeof(NavigationSurface), "Carve")]
    public void The_navigation_sweeps_are_among_the_marked_methods(Type type, string name)
    {
        var marked = OptimizedCodeWarmUp.MarkedMethods(typeof(World).Assembly).ToList();

        Assert.Contains(marked, m => m.DeclaringType == type && m.Name == name);
        Assert.All(marked, m => Assert.True((m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0, m.Name));
    }
}
