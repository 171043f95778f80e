using Platform.Core;

namespace Game.Boot;

/// <summary>Marks its object to survive every later scene switch.</summary>
public sealed class DontDestroyCode : Component
{
    protected override void Awake() => World.KeepAlive(GameObject);
}
