using Platform.Core;
using Platform.Input;

namespace Platform.UI;

/// <summary>The screen overlay: widgets drawn over the 3D view, and their pointer handling.</summary>
public sealed class Overlay
{
    private readonly World _world;

    internal Overlay(World world) => _world = world;

    internal void ProcessInput(InputState input) { _ = _world; _ = input; }
}
