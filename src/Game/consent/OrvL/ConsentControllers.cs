using Orv.CMP;
using Platform.Core;

namespace Orv.OrvL;

/// <summary>
/// Keeps the newest consent controller and consent-platform service of a world reachable from
/// later scenes (the in-game toggle and the settings button reach them here), and runs the
/// consent flow's step-wise waits, which must outlive the launcher scene. It lives on a
/// keep-alive object of its own.
/// </summary>
public sealed class ConsentControllers : Component
{
    /// <summary>The name of the object that carries it.</summary>
    public const string OBJECT_NAME = "OrvLControllers";

    /// <summary>The consent controller constructed last, or null.</summary>
    public PrivacyTrackingConsent? PrivacyTrackingConsent { get; internal set; }

    /// <summary>The consent-platform service constructed last, or null.</summary>
    public ICmpService? CmpService { get; internal set; }

    /// <summary>The world's controllers, or null before any launcher made them.</summary>
    public static ConsentControllers? Find(World world) => world.FindComponent<ConsentControllers>(OBJECT_NAME);

    /// <summary>The world's controllers, made on first use.</summary>
    public static ConsentControllers For(World world)
    {
        var found = Find(world);
        if (found is not null) return found;
        var go = world.CreateObject(OBJECT_NAME);
        world.KeepAlive(go);
        return go.AddComponent<ConsentControllers>();
    }
}
