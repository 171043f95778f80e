using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class TriggerCrossingTests
{
    public enum BodyKind { Sphere, Capsule, Mover }

    public enum Removal { HideBody, HideBodyParent, DisableBody, DestroyBody, HideVolume, DisableVolume, DestroyVolume }

    public static TheoryData<TriggerShape, BodyKind> ShapesAndBodies()
    {
        var data = new TheoryData<TriggerShape, BodyKind>();
        foreach (var shape in Enum.GetValues<TriggerShape>())
        {
            foreach (var body in Enum.GetValues<BodyKind>()) data.Add(shape, body);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndBodies))]
    public void WalkingThroughAVolumeEntersAndLeavesOnceOnBothSides(TriggerShape shape, BodyKind kind)
    {
        var world = TestWorld.Create();
        var area = CreateVolume(world, shape);
        var sleeping = area.GameObject.AddComponent<TriggerJournal>(j => j.Enabled = false);
        var body = CreateBody(world, kind, new Vector3(-4f, 0f, 0f));

        for (int frame = 0; frame < 64; frame++)
        {
            body.Transform.Position += new Vector3(0.125f, 0f, 0f);
            world.RunFrames(1);
        }

        Assert.Equal(new[] { "enter MyselfInner", "exit MyselfInner" }, area.Entries);
        Assert.Equal(new[] { "enter area", "exit area" }, body.Entries);
        Assert.Empty(sleeping.Entries);
    }

    public static TheoryData<Removal, string[], string[]> Removals() => new()
    {
        // The side that was hidden, disabled or destroyed hears nothing; the other side hears one exit.
        { Removal.HideBody, new[] { "enter MyselfInner", "exit MyselfInner" }, new[] { "enter area" } },
        { Removal.HideBodyParent, new[] { "enter MyselfInner", "exit MyselfInner" }, new[] { "enter area" } },
        { Removal.DestroyBody, new[] { "enter MyselfInner", "exit MyselfInner" }, new[] { "enter area" } },
        { Removal.HideVolume, new[] { "enter MyselfInner" }, new[] { "enter area", "exit area" } },
        { Removal.DestroyVolume, new[] { "enter MyselfInner" }, new[] { "enter area", "exit area" } },
        // Switching off only the shape leaves the rest of its object listening.
        { Removal.DisableBody, new[] { "enter MyselfInner", "exit MyselfInner" }, new[] { "enter area", "exit area" } },
        { Removal.DisableVolume, new[] { "enter MyselfInner", "exit MyselfInner" }, new[] { "enter area", "exit area" } },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void RemovingEitherSideInsideEndsThePairExactlyOnce(Removal removal, string[] volumeSide, string[] bodySide)
    {
        var world = TestWorld.Create();
        var area = CreateVolume(world, TriggerShape.Box);
        var body = CreateBody(world, BodyKind.Sphere, Vector3.Zero, parentName: "customer");
        world.RunFrames(1);

        Apply(world, removal, area, body, removed: true);
        world.RunFrames(5);

        Assert.Equal(volumeSide, area.Entries);
        Assert.Equal(bodySide, body.Entries);
    }

    [Theory]
    [InlineData(Removal.HideBody)]
    [InlineData(Removal.HideBodyParent)]
    [InlineData(Removal.DisableBody)]
    [InlineData(Removal.HideVolume)]
    [InlineData(Removal.DisableVolume)]
    public void ShownAgainInsideEntersAgainOnBothSides(Removal removal)
    {
        var world = TestWorld.Create();
        var area = CreateVolume(world, TriggerShape.Box);
        var body = CreateBody(world, BodyKind.Sphere, Vector3.Zero, parentName: "customer");
        world.RunFrames(1);
        Apply(world, removal, area, body, removed: true);
        world.RunFrames(2);
        area.Entries.Clear();
        body.Entries.Clear();

        Apply(world, removal, area, body, removed: false);
        world.RunFrames(3);

        Assert.Equal(new[] { "enter MyselfInner" }, area.Entries);
        Assert.Equal(new[] { "enter area" }, body.Entries);
    }

    [Fact]
    public void SteppingFromOneAreaStraightIntoTheNextLeavesTheFirstBeforeEnteringTheSecond()
    {
        var world = TestWorld.Create();
        var first = CreateVolume(world, TriggerShape.Box);
        var second = CreateVolume(world, TriggerShape.Box, "next area");
        second.Transform.Position = new Vector3(5f, 0f, 0f);
        var body = CreateBody(world, BodyKind.Sphere, Vector3.Zero);
        world.RunFrames(1);

        body.Transform.Position = new Vector3(5f, 0f, 0f);
        world.RunFrames(1);

        Assert.Equal(new[] { "enter area", "exit area", "enter next area" }, body.Entries);
        Assert.Equal(new[] { "enter MyselfInner", "exit MyselfInner" }, first.Entries);
    }

    [Fact]
    public void HiddenAndShownBetweenTwoStepsIsNoCrossing()
    {
        var world = TestWorld.Create();
        var area = CreateVolume(world, TriggerShape.Sphere);
        var body = CreateBody(world, BodyKind.Capsule, Vector3.Zero);
        world.RunFrames(1);

        body.GameObject.SetActive(false);
        body.GameObject.SetActive(true);
        world.RunFrames(3);

        Assert.Equal(new[] { "enter MyselfInner" }, area.Entries);
    }

    [Fact]
    public void AVolumeDoesNotDetectTheBodyOfItsOwnObject()
    {
        var world = TestWorld.Create();
        var area = CreateVolume(world, TriggerShape.Box);
        area.GameObject.AddComponent<Body>();

        world.RunFrames(3);

        Assert.Empty(area.Entries);
    }

    [Fact]
    public void AFailingCallbackIsReportedAndTheOtherSideStillHearsOfTheCrossing()
    {
        using var world = new World(new WorldOptions { Log = new GameLog(echoToConsole: false) });
        var area = CreateVolume(world, TriggerShape.Box);
        area.GameObject.AddComponent<ThrowingOnEnter>();
        var body = CreateBody(world, BodyKind.Sphere, Vector3.Zero);

        world.RunFrames(1);

        Assert.Equal(1, world.ExceptionCount);
        Assert.Equal(new[] { "enter MyselfInner" }, area.Entries);
        Assert.Equal(new[] { "enter area" }, body.Entries);
    }

    public static TheoryData<VolumePlacement, Vector3, float, bool> Placements() => new()
    {
        // A 4 x 1 x 1 box is long along its own x axis; a quarter turn lays it along the world's z.
        { new(TriggerShape.Box, Yaw: 0f, Scale: 1f, Center: default), new(1.8f, 0f, 0f), 0f, true },
        { new(TriggerShape.Box, Yaw: 0f, Scale: 1f, Center: default), new(0f, 0f, 1.8f), 0f, false },
        { new(TriggerShape.Box, Yaw: 90f, Scale: 1f, Center: default), new(1.8f, 0f, 0f), 0f, false },
        { new(TriggerShape.Box, Yaw: 90f, Scale: 1f, Center: default), new(0f, 0f, 1.8f), 0f, true },
        // Turning clockwise seen from above swings the long axis from +x towards -z.
        { new(TriggerShape.Box, Yaw: 45f, Scale: 1f, Center: default), new(1.3f, 0f, -1.3f), 0f, true },
        { new(TriggerShape.Box, Yaw: 45f, Scale: 1f, Center: default), new(1.3f, 0f, 1.3f), 0f, false },
        // The offset turns and scales with the object: (0, 0, 1) local is (2, 0, 0) in the world.
        { new(TriggerShape.Box, Yaw: 90f, Scale: 2f, Center: new(0f, 0f, 1f)), new(2.6f, 0f, -1.5f), 0f, true },
        { new(TriggerShape.Box, Yaw: 90f, Scale: 2f, Center: new(0f, 0f, 1f)), new(0.6f, 0f, 1.5f), 0f, false },
        { new(TriggerShape.Box, Yaw: 0f, Scale: 2f, Center: default), new(0f, 1.05f, 0f), 0f, true },
        { new(TriggerShape.Box, Yaw: 0f, Scale: 2f, Center: default), new(0f, 1.2f, 0f), 0f, false },
        // A tall capsule body reaches down into the box from above.
        { new(TriggerShape.Box, Yaw: 0f, Scale: 1f, Center: default), new(0f, 2.4f, 0f), 4f, true },
        { new(TriggerShape.Box, Yaw: 0f, Scale: 1f, Center: default), new(0f, 2.7f, 0f), 4f, false },
        // Ball of radius 1, capsule of radius 1 and height 4.
        { new(TriggerShape.Sphere, Yaw: 0f, Scale: 2f, Center: default), new(2.05f, 0f, 0f), 0f, true },
        { new(TriggerShape.Sphere, Yaw: 0f, Scale: 2f, Center: default), new(2.2f, 0f, 0f), 0f, false },
        { new(TriggerShape.Sphere, Yaw: 0f, Scale: 1f, Center: default), new(0f, 1.8f, 0f), 0f, false },
        { new(TriggerShape.Capsule, Yaw: 0f, Scale: 1f, Center: default), new(0f, 1.8f, 0f), 0f, true },
        { new(TriggerShape.Capsule, Yaw: 0f, Scale: 1f, Center: default), new(0f, 2.2f, 0f), 0f, false },
        { new(TriggerShape.Capsule, Yaw: 0f, Scale: 1f, Center: default), new(1.05f, 1f, 0f), 0f, true },
        { new(TriggerShape.Capsule, Yaw: 0f, Scale: 1f, Center: default), new(0.8f, 1.8f, 0.8f), 0f, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AVolumeFollowsItsObjectsTurnScaleAndOffset(VolumePlacement placement, Vector3 bodyPosition, float bodyHeight, bool inside)
    {
        var world = TestWorld.Create();
        var area = world.CreateObject("area");
        area.Transform.LocalEulerAngles = new Vector3(0f, placement.Yaw, 0f);
        area.Transform.LocalScale = new Vector3(placement.Scale);
        var journal = area.AddComponent<TriggerJournal>();
        area.AddComponent<TriggerVolume>(v =>
        {
            v.Shape = placement.Shape;
            v.Center = placement.Center;
            v.Size = new Vector3(4f, 1f, 1f);
            v.Radius = 1f;
            v.Height = 4f;
        });
        var body = world.CreateObject("MyselfInner");
        body.Transform.Position = bodyPosition;
        body.AddComponent<Body>(b =>
        {
            b.Radius = 0.1f;
            b.Shape = bodyHeight > 0f ? BodyShape.Capsule : BodyShape.Sphere;
            b.Height = bodyHeight;
        });

        world.RunFrames(1);

        Assert.Equal(inside, journal.Entries.Contains("enter MyselfInner"));
    }

    public enum VolumeChange { MoveObject, MoveParent, ScaleParent, Center, Size, ShapeAndRadius }

    [Theory]
    [InlineData(VolumeChange.MoveObject)]
    [InlineData(VolumeChange.MoveParent)]
    [InlineData(VolumeChange.ScaleParent)]
    [InlineData(VolumeChange.Center)]
    [InlineData(VolumeChange.Size)]
    [InlineData(VolumeChange.ShapeAndRadius)]
    public void AVolumeChangedAfterItsFirstStepCoversWhatItCoversNow(VolumeChange change)
    {
        var world = TestWorld.Create();
        var holder = world.CreateObject("holder");
        var area = world.CreateObject("area", holder.Transform);
        var journal = area.AddComponent<TriggerJournal>();
        var volume = area.AddComponent<TriggerVolume>(v => v.Size = new Vector3(2f));
        CreateBody(world, BodyKind.Sphere, new Vector3(3f, 0f, 0f));
        world.RunFrames(2);
        Assert.Empty(journal.Entries);

        switch (change)
        {
            case VolumeChange.MoveObject: area.Transform.LocalPosition = new Vector3(3f, 0f, 0f); break;
            case VolumeChange.MoveParent: holder.Transform.Position = new Vector3(3f, 0f, 0f); break;
            case VolumeChange.ScaleParent: holder.Transform.LocalScale = new Vector3(4f); break;
            case VolumeChange.Center: volume.Center = new Vector3(3f, 0f, 0f); break;
            case VolumeChange.Size: volume.Size = new Vector3(8f, 2f, 2f); break;
            default: volume.Shape = TriggerShape.Sphere; volume.Radius = 4f; break;
        }
        world.RunFrames(1);

        Assert.Equal(new[] { "enter MyselfInner" }, journal.Entries);
    }

    public readonly record struct VolumePlacement(TriggerShape Shape, float Yaw, float Scale, Vector3 Center);

    private static TriggerJournal CreateVolume(World world, TriggerShape shape, string name = "area")
    {
        var area = world.CreateObject(name);
        var journal = area.AddComponent<TriggerJournal>();
        area.AddComponent<TriggerVolume>(v =>
        {
            v.Shape = shape;
            v.Size = new Vector3(2f, 2f, 2f);
            v.Radius = 1f;
            v.Height = 3f;
        });
        return journal;
    }

    private static TriggerJournal CreateBody(World world, BodyKind kind, Vector3 position, string? parentName = null)
    {
        var parent = parentName is null ? null : world.CreateObject(parentName).Transform;
        var go = world.CreateObject("MyselfInner", parent);
        go.Transform.Position = position;
        var journal = go.AddComponent<TriggerJournal>();
        switch (kind)
        {
            case BodyKind.Sphere:
                go.AddComponent<Body>(b => b.Radius = 0.3f);
                break;
            case BodyKind.Capsule:
                go.AddComponent<Body>(b => { b.Shape = BodyShape.Capsule; b.Radius = 0.3f; b.Height = 1.8f; });
                break;
            default:
                go.AddComponent<CapsuleMover>(m => { m.Radius = 0.3f; m.Height = 1.8f; });
                break;
        }
        return journal;
    }

    private static void Apply(World world, Removal removal, TriggerJournal area, TriggerJournal body, bool removed)
    {
        switch (removal)
        {
            case Removal.HideBody: body.GameObject.SetActive(!removed); break;
            case Removal.HideBodyParent: body.Transform.Parent!.GameObject.SetActive(!removed); break;
            case Removal.DisableBody: body.GameObject.GetComponent<Body>()!.Enabled = !removed; break;
            case Removal.DestroyBody: world.Destroy(body.GameObject); break;
            case Removal.HideVolume: area.GameObject.SetActive(!removed); break;
            case Removal.DisableVolume: area.GameObject.GetComponent<TriggerVolume>()!.Enabled = !removed; break;
            case Removal.DestroyVolume: world.Destroy(area.GameObject); break;
        }
    }

    private sealed class ThrowingOnEnter : Component
    {
        protected override void OnTriggerEnter(GameObject other) => throw new InvalidOperationException("broken area");
    }
}
