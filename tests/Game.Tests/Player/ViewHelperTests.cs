using System.Globalization;
using System.Numerics;
using Game.Player;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Player;

public sealed class ViewHelperTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly World _world = new(new WorldOptions { RandomSeed = 1, RethrowComponentExceptions = true, Log = new GameLog(echoToConsole: false) });

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_looker_turns_about_the_vertical_only_and_closes_in_on_the_target()
    {
        var target = Place("Target", new Vector3(10f, 6f, 0f));
        var looker = Looker(target);

        Frames(1);
        float firstStep = Rotations.Angle(Quaternion.Identity, looker.Transform.Rotation);
        // One frame at rate 5 covers a twelfth of the 90 degrees.
        Assert.Equal(90f * 5f * Frame, firstStep, 0.5f);

        Frames(120);
        var facing = looker.Transform.Forward;
        Assert.True(Vector3.Distance(Vector3.UnitX, facing) < 1e-3f, $"faces {facing}");
    }

    [Fact]
    public void A_rate_above_one_per_frame_reaches_the_goal_at_once()
    {
        var target = Place("Target", new Vector3(0f, 0f, -4f));
        var looker = Looker(target, l => l.time = 1000f);
        Frames(1);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, looker.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void The_direction_is_measured_from_the_base_but_the_looker_itself_turns()
    {
        var target = Place("Target", new Vector3(10f, 0f, 10f));
        var basePoint = Place("Base", new Vector3(0f, 0f, 10f));
        var looker = Looker(target, l => l.baseTransform = basePoint);
        Frames(200);
        Assert.True(Vector3.Distance(Vector3.UnitX, looker.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void Switched_off_the_looker_keeps_its_rotation_and_resumes_from_it()
    {
        var target = Place("Target", new Vector3(-5f, 0f, 0f));
        var looker = Looker(target);
        Frames(3);
        looker.active = false;
        var held = looker.Transform.Rotation;
        Frames(30);
        Assert.Equal(held, looker.Transform.Rotation);

        looker.active = true;
        Frames(1);
        Assert.True(Rotations.Angle(held, looker.Transform.Rotation) is > 0f and < 10f);
    }

    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(0.02f, true)]
    public void A_target_almost_on_the_base_leaves_the_rotation_alone(float distance, bool turns)
    {
        var target = Place("Target", new Vector3(distance, 0f, 0f));
        var looker = Looker(target);
        Frames(5);
        Assert.Equal(turns, Rotations.Angle(Quaternion.Identity, looker.Transform.Rotation) > 1f);
    }

    [Fact]
    public void Without_a_target_nothing_turns()
    {
        var looker = Looker(null);
        looker.Transform.EulerAngles = new Vector3(0f, 33f, 0f);
        var before = looker.Transform.Rotation;
        Frames(5);
        Assert.Equal(before, looker.Transform.Rotation);
    }

    [Fact]
    public void A_billboard_copies_the_billboard_cameras_world_rotation_every_frame()
    {
        var rig = _world.CreateObject("Rig");
        rig.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var billboard = _world.CreateObject("Label", rig.Transform);
        billboard.AddComponent<BillboardCode>();
        var unturned = billboard.Transform.Rotation;
        Frames(1);
        Assert.Equal(unturned, billboard.Transform.Rotation, new QuaternionComparer()); // no camera yet

        var camera = _world.CreateObject(BillboardCode.CAMERA_NAME);
        camera.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        Frames(1);
        Assert.Equal(camera.Transform.Rotation, billboard.Transform.Rotation, new QuaternionComparer());

        camera.Transform.EulerAngles = new Vector3(50f, 180f, 0f);
        Frames(1);
        Assert.Equal(camera.Transform.Rotation, billboard.Transform.Rotation, new QuaternionComparer());
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("hidden")]
    [InlineData("renamed")]
    public void A_billboard_turns_to_the_next_camera_when_the_one_it_follows_goes(string how)
    {
        var billboard = _world.CreateObject("Label");
        billboard.AddComponent<BillboardCode>();
        var first = _world.CreateObject(BillboardCode.CAMERA_NAME);
        first.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        Frames(1);
        Assert.Equal(first.Transform.Rotation, billboard.Transform.Rotation, new QuaternionComparer());

        var second = _world.CreateObject(BillboardCode.CAMERA_NAME);
        second.Transform.EulerAngles = new Vector3(20f, 120f, 0f);
        if (how == "destroyed") _world.Destroy(first);
        else if (how == "hidden") first.SetActive(false);
        else first.Name = "Old Camera";
        Frames(2);

        Assert.Equal(second.Transform.Rotation, billboard.Transform.Rotation, new QuaternionComparer());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Billboards_and_spinners_are_left_still_in_a_world_nothing_draws(bool unseen)
    {
        using var world = new World(new WorldOptions { RethrowComponentExceptions = true, Log = new GameLog(echoToConsole: false), Unseen = unseen });
        var camera = world.CreateObject(BillboardCode.CAMERA_NAME);
        camera.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        var label = world.CreateObject("Label");
        label.AddComponent<BillboardCode>();
        var sign = world.CreateObject("Sign");
        sign.AddComponent<Game.Scenes.Spin>();
        for (int i = 0; i < 10; i++) world.Step(Frame);

        Assert.Equal(unseen, label.Transform.Rotation == Quaternion.Identity);
        Assert.Equal(unseen, sign.Transform.Rotation == Quaternion.Identity && sign.Transform.Position == Vector3.Zero);
    }

    [Theory]
    [InlineData(3f, "3")]
    [InlineData(0.5f, "0.5")]
    [InlineData(12.25f, "12.25")]
    public void The_level_text_shows_the_sliders_value(float value, string text)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var slider = _world.CreateObject("Slider").AddComponent<Slider>(s => s.MaxValue = 20f);
        var label = _world.CreateObject("Level");
        var tmp = label.AddComponent<TextLabel3D>();
        label.AddComponent<LevelvalueText>(l => l.slider = slider);
        Frames(1);
        Assert.Equal("0", tmp.Text);

        slider.Value = value;
        Frames(1);
        Assert.Equal(text, tmp.Text);
        Assert.Equal(value, label.GetComponent<LevelvalueText>()!.levelvalue);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _world.Step(Frame);
    }

    private Transform Place(string name, Vector3 position)
    {
        var go = _world.CreateObject(name);
        go.Transform.Position = position;
        return go.Transform;
    }

    private LookAtSmoothXZCode Looker(Transform? target, Action<LookAtSmoothXZCode>? init = null) =>
        _world.CreateObject("Looker").AddComponent<LookAtSmoothXZCode>(l =>
        {
            l.lookTransform = target;
            init?.Invoke(l);
        });

    private sealed class QuaternionComparer : IEqualityComparer<Quaternion>
    {
        public bool Equals(Quaternion a, Quaternion b) => Rotations.Angle(a, b) < 0.01f;

        public int GetHashCode(Quaternion q) => 0;
    }
}
