using System.Numerics;
using Game.Stations;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using static Game.Player.MyselfFigure;

namespace Game.Scenes;

/// <summary>
/// The cashier behind the counter: capsules and spheres in a green uniform and cap, feet at the
/// root, facing the root's +z, with an animator holding "STATE_IDLE" (a slow breath) and
/// "STATE_WORK" (handing food over the counter, one arm after the other).
/// </summary>
public static class CounterCashierFigure
{
    private const float IDLE_LENGTH = 2.4f;
    private const float WORK_LENGTH = 0.5f;
    private const float HIP_HEIGHT = 0.78f;
    private const string HIPS = "Hips";
    private const string ARM_L = "Hips/ArmL", ARM_R = "Hips/ArmR";

    private static readonly Color Uniform = Color.FromHex("#2E9E6B");
    private static readonly Color Apron = Color.FromHex("#FFF8EC");
    private static readonly Color Cap = Color.FromHex("#E04F3A");

    /// <summary>Builds the figure under <paramref name="root"/> and gives the root its animator.</summary>
    public static Animator Build(GameObject root)
    {
        var world = root.World;
        var hips = Pivot(world, HIPS, root.Transform, new Vector3(0f, HIP_HEIGHT, 0f));
        Part(world, "Torso", hips, PrimitiveShape.Capsule, new Vector3(0f, 0.36f, 0f), new Vector3(0.6f, 0.35f, 0.46f), Uniform);
        Part(world, "Apron", hips, PrimitiveShape.Cube, new Vector3(0f, 0.22f, 0.2f), new Vector3(0.42f, 0.42f, 0.06f), Apron);
        Part(world, "Head", hips, PrimitiveShape.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(0.54f), Palette.Skin);
        Part(world, "Cap", hips, PrimitiveShape.Sphere, new Vector3(0f, 1.14f, -0.02f), new Vector3(0.57f, 0.3f, 0.55f), Cap);
        Part(world, "Visor", hips, PrimitiveShape.Cube, new Vector3(0f, 1.12f, 0.28f), new Vector3(0.4f, 0.04f, 0.2f), Cap);
        Part(world, "EyeL", hips, PrimitiveShape.Sphere, new Vector3(-0.1f, 1.0f, 0.25f), new Vector3(0.07f), Palette.Ink);
        Part(world, "EyeR", hips, PrimitiveShape.Sphere, new Vector3(0.1f, 1.0f, 0.25f), new Vector3(0.07f), Palette.Ink);
        Limb(world, "ArmL", hips, new Vector3(-0.37f, 0.6f, 0f), 0.15f, 0.55f, Uniform);
        Limb(world, "ArmR", hips, new Vector3(0.37f, 0.6f, 0f), 0.15f, 0.55f, Uniform);
        Limb(world, "LegL", root.Transform, new Vector3(-0.14f, HIP_HEIGHT + 0.06f, 0f), 0.22f, HIP_HEIGHT + 0.06f, Palette.Trousers);
        Limb(world, "LegR", root.Transform, new Vector3(0.14f, HIP_HEIGHT + 0.06f, 0f), 0.22f, HIP_HEIGHT + 0.06f, Palette.Trousers);

        var animator = root.AddComponent<Animator>(a => a.OnlyForShow = true);
        animator.AddState(StaffFigure.STATE_IDLE, Idle());
        animator.AddState(StaffFigure.STATE_WORK, Work());
        return animator;
    }

    private static AnimationClip Idle() => new AnimationClip(StaffFigure.STATE_IDLE, IDLE_LENGTH, ClipWrapMode.Loop)
        .Position(HIPS, Wave(IDLE_LENGTH, t => new Vector3(0f, HIP_HEIGHT + 0.02f * MathF.Sin(t), 0f)))
        .Rotation(HIPS, Wave(IDLE_LENGTH, t => new Vector3(0f, 6f * MathF.Sin(t / 2f), 0f)))
        .Rotation(ARM_L, Wave(IDLE_LENGTH, t => new Vector3(-20f + 2f * MathF.Sin(t), 0f, -4f)))
        .Rotation(ARM_R, Wave(IDLE_LENGTH, t => new Vector3(-20f + 2f * MathF.Sin(t), 0f, 4f)));

    // The figure faces +z, so a negative pitch raises an arm forward over the counter.
    private static AnimationClip Work() => new AnimationClip(StaffFigure.STATE_WORK, WORK_LENGTH, ClipWrapMode.Loop)
        .Position(HIPS, Wave(WORK_LENGTH, t => new Vector3(0f, HIP_HEIGHT + 0.03f * MathF.Abs(MathF.Sin(t)), 0f)))
        .Rotation(HIPS, Wave(WORK_LENGTH, t => new Vector3(6f, 10f * MathF.Sin(t), 0f)))
        .Rotation(ARM_L, Wave(WORK_LENGTH, t => new Vector3(-60f - 30f * MathF.Sin(t), 0f, -6f)))
        .Rotation(ARM_R, Wave(WORK_LENGTH, t => new Vector3(-60f + 30f * MathF.Sin(t), 0f, 6f)));
}
