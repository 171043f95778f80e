using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class OverlapSphereTests
{
    [Theory]
    [InlineData(0f, 0f, 0.6f, "customer")]
    [InlineData(1.5f, 0f, 0.4f, "")]
    [InlineData(1.5f, 0f, 1.1f, "area,customer")]
    [InlineData(3f, 0f, 0.1f, "area")]
    // The player's capsule is lifted by its centre to heights 0 to 2; the ball sits at height 0.
    [InlineData(-3f, 0.5f, 0.6f, "player")]
    [InlineData(-3f, 0.8f, 0.4f, "")]
    [InlineData(0f, 3f, 0.6f, "")]
    [InlineData(0f, 3f, 20f, "area,customer,player")]
    public void FindsTheObjectsOfLiveBodiesAndVolumesTouchingTheBallEachOnce(float x, float z, float radius, string expected)
    {
        var world = TestWorld.Create();
        Place(world, "customer", Vector3.Zero).AddComponent<Body>(b => b.Radius = 0.5f);
        var area = Place(world, "area", new Vector3(3f, 0f, 0f));
        area.AddComponent<TriggerVolume>(v => v.Size = new Vector3(2f, 2f, 2f));
        area.AddComponent<TriggerVolume>(v => { v.Shape = TriggerShape.Sphere; v.Radius = 1f; });
        Place(world, "player", new Vector3(-3f, 0f, 0f)).AddComponent<CapsuleMover>(m => m.Center = new Vector3(0f, 1f, 0f));
        var hidden = Place(world, "hidden", new Vector3(0f, 0f, 3f));
        hidden.AddComponent<Body>();
        hidden.SetActive(false);
        Place(world, "asleep", new Vector3(0f, 0f, 3f)).AddComponent<TriggerVolume>(v => v.Enabled = false);
        var results = new List<GameObject> { world.CreateObject("left over") };

        int count = world.Physics.OverlapSphere(new Vector3(x, 0f, z), radius, results);

        var names = results.Select(o => o.Name).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : expected.Split(','), names);
        Assert.Equal(results.Count, count);
    }

    private static GameObject Place(World world, string name, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        return go;
    }
}
