using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 270f, 0f, -1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    public void EulerYawAndPitchTurnForwardTheGameWay(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Rotations.Forward(Rotations.FromEuler(x, y, z)));

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(45f, 0f, 270f)]
    [InlineData(0f, 359f, 0f)]
    public void EulerAnglesSurviveTheRoundTrip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        Assert.True(Rotations.Angle(Rotations.FromEuler(x, y, z), Rotations.FromEuler(back)) < 0.01f);
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void ChildFollowsRotatedScaledParentAndConvertsBack()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 4, 0), child.Transform.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementUnlessAskedNotTo()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("a");
        a.Transform.Position = new Vector3(5, 0, 5);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var item = world.CreateObject("item");
        item.Transform.Position = new Vector3(1, 2, 3);

        item.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), item.Transform.Position);
        Assert.DoesNotContain(item, world.Roots);

        item.Transform.SetParent(null, keepWorld: false);
        Assert.Contains(item, world.Roots);
        Near(item.Transform.LocalPosition, item.Transform.Position);
    }

    [Fact]
    public void FindByPathSeesHiddenChildrenButWorldFindSeesOnlyActiveObjects()
    {
        var world = TestWorld.Create();
        var station = world.CreateObject("prefabTable0");
        var info = world.CreateObject("Info", station.Transform);
        var open = world.CreateObject("Open", info.Transform);
        var text = world.CreateObject("Text", open.Transform);
        open.SetActive(false);

        Assert.Same(text, station.Find("Info/Open/Text"));
        Assert.False(text.ActiveInHierarchy);
        Assert.Null(world.Find("prefabTable0/Info/Open/Text"));
        open.SetActive(true);
        Assert.Same(text, world.Find("prefabTable0/Info/Open/Text"));
        Assert.Same(station, world.Find("prefabTable0"));
    }

    [Fact]
    public void ParentCannotBecomeItsOwnDescendant()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b", a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void InstantiateBuildsFreshCopiesNamedAfterTheTemplate()
    {
        var world = TestWorld.Create();
        var template = new Prefab("prefabAir", w =>
        {
            var root = w.CreateObject("x");
            w.CreateObject("prefabMoney", root.Transform);
            return root;
        });
        var holder = world.CreateObject("holder");

        var one = world.Instantiate(template, holder.Transform);
        var two = world.Instantiate(template);

        Assert.Equal("prefabAir", one.Name);
        Assert.NotSame(one.Find("prefabMoney"), two.Find("prefabMoney"));
        Assert.Same(holder.Transform, one.Transform.Parent);
        Assert.Null(two.Transform.Parent);
    }
}
