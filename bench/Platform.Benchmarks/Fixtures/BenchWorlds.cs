using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Benchmarks.Fixtures;

/// <summary>The worlds the benchmarks run: sizes match what the restaurant floor will hold.</summary>
public static class BenchWorlds
{
    /// <summary>
    /// 1,000 drawn objects with a small component each, 50 trigger volumes on a grid and 12 bodies
    /// walking through them. With <paramref name="moving"/> false nothing moves (an idle scene).
    /// </summary>
    public static World Restaurant(bool moving)
    {
        var world = new World(new WorldOptions { RandomSeed = 7, Log = new GameLog(echoToConsole: false) });
        world.Scenes.Register("bench", w => Build(w, moving));
        world.Start("bench");
        return world;
    }

    private static void Build(World world, bool moving)
    {
        var floor = world.CreateObject("Floor");
        for (int i = 0; i < 1000; i++)
        {
            var go = world.CreateObject("Item" + i, floor.Transform);
            go.Transform.LocalPosition = new Vector3(i % 40 - 20, 0.5f, i / 40 - 12);
            go.AddComponent<MeshRenderer>(r => r.Size = new Vector3(0.4f));
            go.AddComponent<Bobber>(b => b.Moving = moving);
        }
        for (int i = 0; i < 50; i++)
        {
            var area = world.CreateObject("Area" + i);
            area.Transform.Position = new Vector3(i % 10 * 4 - 18, 0f, i / 10 * 4 - 8);
            area.AddComponent<TriggerVolume>(t => t.Size = new Vector3(2f, 1f, 2f));
        }
        for (int i = 0; i < 12; i++)
        {
            var walker = world.CreateObject("Walker" + i);
            float z = i * 1.5f - 8f;
            walker.Transform.Position = new Vector3(-20f, 0f, z);
            walker.AddComponent<Body>(b => { b.Shape = BodyShape.Capsule; b.Radius = 0.3f; });
            if (moving) walker.AddComponent<Wanderer>(w => { w.From = new Vector3(-20f, 0f, z); w.To = new Vector3(20f, 0f, z); w.Period = 3f + i; });
        }
    }
}
