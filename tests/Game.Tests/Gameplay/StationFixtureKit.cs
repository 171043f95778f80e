using System.Numerics;
using Game.Stations;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Gameplay;

/// <summary>The small pieces every station test rig builds: trigger areas and objects with named clips.</summary>
internal static class StationFixtureKit
{
    /// <summary>A 2-unit trigger box at <paramref name="position"/> with the station's area trigger component.</summary>
    public static void Area<T>(World w, string name, Vector3 position, Action<T> init) where T : AreaTriggerCode, new()
    {
        var area = w.CreateObject(name);
        area.Transform.Position = position;
        area.AddComponent<TriggerVolume>(v => v.Size = new Vector3(2f, 2f, 2f));
        area.AddComponent(init);
    }

    /// <summary>A child object whose clip player knows <paramref name="clips"/>, each <paramref name="length"/> seconds long.</summary>
    public static GameObject Animated(World w, string name, GameObject parent, float length, params string[] clips)
    {
        var go = w.CreateObject(name, parent.Transform);
        var player = go.AddComponent<ClipPlayer>();
        foreach (var clip in clips) player.AddClip(new AnimationClip(clip, length));
        return go;
    }
}
