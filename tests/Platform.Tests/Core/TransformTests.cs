using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A value written again leaves the cached matrices alone, so the test of "again" must never
    /// swallow a real change, however small: a child always follows the newest value.
    /// </summary>
    [Theory]
    [InlineData("position", 1f)]
    [InlineData("position", 1.0000001f)]
    [InlineData("position", -0f)]
    [InlineData("rotation", 0.5f)]
    [InlineData("rotation", 0.50000006f)]
    [InlineData("scale", 2f)]
    [InlineData("scale", 2.0000002f)]
    public void AChildFollowsEveryNewValueOfItsParentAndAValueWrittenAgainChangesNothing(string property, float second)
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent").Transform;
        var child = world.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        Apply(parent, property, property == "position" ? 1f : property == "rotation" ? 0.5f : 2f);
        var before = child.Position;
        Apply(parent, property, property == "position" ? 1f : property == "rotation" ? 0.5f : 2f);
        Assert.Equal(before, child.Position);

        Apply(parent, property, second);
        var expected = Vector3.Transform(new Vector3(0f, 0f, 1f), Matrix4x4.CreateScale(parent.LocalScale)
            * Matrix4x4.CreateFromQuaternion(parent.LocalRotation) * Matrix4x4.CreateTranslation(parent.LocalPosition));
        Assert.Equal(expected, child.Position);
        if (property == "position") Assert.Equal(BitConverter.SingleToInt32Bits(second), BitConverter.SingleToInt32Bits(parent.LocalPosition.X));

        static void Apply(Transform t, string property, float value)
        {
            switch (property)
            {
                case "position": t.LocalPosition = new Vector3(value, 0f, 0f); break;
                // Not normalised on purpose: the transform keeps the normalised quaternion.
                case "rotation": t.LocalRotation = new Quaternion(0f, value, 0f, 1f); break;
                default: t.LocalScale = new Vector3(1f, 1f, value); break;
            }
        }
    }

    [Theory]
    [InlineData("parent position")]
    [InlineData("parent scale")]
    [InlineData("grandparent rotation")]
    public void AWorldPositionWrittenUnderAParentLandsThereAfterAnAncestorMoved(string moved)
    {
        var world = TestWorld.Create();
        var grandparent = world.CreateObject("grandparent").Transform;
        var parent = world.CreateObject("parent", grandparent).Transform;
        var child = world.CreateObject("child", parent).Transform;
        parent.LocalPosition = new Vector3(1f, 0f, 2f);
        child.Position = new Vector3(3f, 0f, 0f);
        Near(new Vector3(3f, 0f, 0f), child.Position);

        switch (moved)
        {
            case "parent position": parent.LocalPosition = new Vector3(-4f, 1f, 0f); break;
            case "parent scale": parent.LocalScale = new Vector3(2f, 3f, 0.5f); break;
            default: grandparent.LocalEulerAngles = new Vector3(0f, 90f, 0f); break;
        }
        child.Position = new Vector3(5f, 0f, -1f);

        Near(new Vector3(5f, 0f, -1f), child.Position);
    }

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
