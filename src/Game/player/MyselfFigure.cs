using System.Numerics;
using Game.Scenes;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Player;

/// <summary>
/// The player's figure: capsules and spheres on pivots (hips, shoulders), feet at the root's
/// origin, facing the root's local −z, with an animator holding the four states the player asks
/// for. Every clip is a loop written as a function of time, so the figure needs no asset files.
/// </summary>
public static class MyselfFigure
{
    public const string STATE_IDLE = "STATE_IDLE";
    public const string STATE_IDLE_HAVE = "STATE_IDLE_HAVE";
    public const string STATE_RUN = "STATE_RUN";
    public const string STATE_RUN_HAVE = "STATE_RUN_HAVE";

    /// <summary>Seconds of one breath standing still.</summary>
    public const float IDLE_LENGTH = 2f;

    /// <summary>Seconds of one full stride (two steps).</summary>
    public const float RUN_LENGTH = 0.5f;

    private const string HIPS = "Hips";
    private const string LEG_L = "LegL", LEG_R = "LegR";
    private const string ARM_L = "Hips/ArmL", ARM_R = "Hips/ArmR";

    private const float HIP_HEIGHT = 0.8f;
    // The legs hang from just inside the torso, so no gap opens when the hips bob.
    private const float LEG_TOP = HIP_HEIGHT + 0.06f;
    private const float LEG_SWING = 38f;
    private const float ARM_SWING = 42f;
    // Arms raised, holding the goods up over the head.
    private const float CARRY_PITCH = 165f;
    private const float CARRY_SPREAD = 8f;

    /// <summary>Builds the body under <paramref name="root"/> and gives the root the animator with the four states.</summary>
    public static Animator Build(GameObject root)
    {
        var world = root.World;
        var hips = Pivot(world, HIPS, root.Transform, new Vector3(0f, HIP_HEIGHT, 0f));
        Part(world, "Torso", hips, PrimitiveShape.Capsule, new Vector3(0f, 0.38f, 0f), new Vector3(0.62f, 0.36f, 0.46f), Palette.Shirt);
        Part(world, "Head", hips, PrimitiveShape.Sphere, new Vector3(0f, 1.05f, 0f), new Vector3(0.58f), Palette.Skin);
        Part(world, "Cap", hips, PrimitiveShape.Sphere, new Vector3(0f, 1.22f, 0.02f), new Vector3(0.6f, 0.3f, 0.6f), Palette.Awning);
        Part(world, "Visor", hips, PrimitiveShape.Cube, new Vector3(0f, 1.17f, -0.3f), new Vector3(0.4f, 0.05f, 0.22f), Palette.Awning);
        Part(world, "EyeL", hips, PrimitiveShape.Sphere, new Vector3(-0.11f, 1.07f, -0.27f), new Vector3(0.07f), Palette.Ink);
        Part(world, "EyeR", hips, PrimitiveShape.Sphere, new Vector3(0.11f, 1.07f, -0.27f), new Vector3(0.07f), Palette.Ink);
        Limb(world, "ArmL", hips, new Vector3(-0.38f, 0.64f, 0f), 0.16f, 0.58f, Palette.Skin);
        Limb(world, "ArmR", hips, new Vector3(0.38f, 0.64f, 0f), 0.16f, 0.58f, Palette.Skin);
        Limb(world, LEG_L, root.Transform, new Vector3(-0.15f, LEG_TOP, 0f), 0.24f, LEG_TOP, Palette.Trousers);
        Limb(world, LEG_R, root.Transform, new Vector3(0.15f, LEG_TOP, 0f), 0.24f, LEG_TOP, Palette.Trousers);

        var animator = root.AddComponent<Animator>(a => a.OnlyForShow = true);
        animator.AddState(STATE_IDLE, Idle(STATE_IDLE, carrying: false));
        animator.AddState(STATE_IDLE_HAVE, Idle(STATE_IDLE_HAVE, carrying: true));
        animator.AddState(STATE_RUN, Run(STATE_RUN, carrying: false));
        animator.AddState(STATE_RUN_HAVE, Run(STATE_RUN_HAVE, carrying: true));
        return animator;
    }

    private static AnimationClip Idle(string name, bool carrying)
    {
        float armPitch = carrying ? CARRY_PITCH : 0f;
        return new AnimationClip(name, IDLE_LENGTH, ClipWrapMode.Loop)
            .Position(HIPS, Wave(IDLE_LENGTH, t => new Vector3(0f, HIP_HEIGHT + 0.025f * MathF.Sin(t), 0f)))
            .Rotation(LEG_L, VectorCurve.Constant(Vector3.Zero))
            .Rotation(LEG_R, VectorCurve.Constant(Vector3.Zero))
            .Rotation(ARM_L, Wave(IDLE_LENGTH, t => new Vector3(armPitch + 2f * MathF.Sin(t), 0f, carrying ? -CARRY_SPREAD : -4f)))
            .Rotation(ARM_R, Wave(IDLE_LENGTH, t => new Vector3(armPitch + 2f * MathF.Sin(t), 0f, carrying ? CARRY_SPREAD : 4f)));
    }

    private static AnimationClip Run(string name, bool carrying)
    {
        var clip = new AnimationClip(name, RUN_LENGTH, ClipWrapMode.Loop)
            // Two bobs per stride: the body rises on each step.
            .Position(HIPS, Wave(RUN_LENGTH, t => new Vector3(0f, HIP_HEIGHT + 0.07f * MathF.Abs(MathF.Sin(t)), 0f)))
            .Rotation(HIPS, Wave(RUN_LENGTH, t => new Vector3(-8f, 6f * MathF.Sin(t), 0f)))
            .Rotation(LEG_L, Wave(RUN_LENGTH, t => new Vector3(LEG_SWING * MathF.Sin(t), 0f, 0f)))
            .Rotation(LEG_R, Wave(RUN_LENGTH, t => new Vector3(-LEG_SWING * MathF.Sin(t), 0f, 0f)));
        if (carrying)
        {
            return clip
                .Rotation(ARM_L, Wave(RUN_LENGTH, t => new Vector3(CARRY_PITCH + 4f * MathF.Sin(2f * t), 0f, -CARRY_SPREAD)))
                .Rotation(ARM_R, Wave(RUN_LENGTH, t => new Vector3(CARRY_PITCH + 4f * MathF.Sin(2f * t), 0f, CARRY_SPREAD)));
        }
        // Arms swing against the legs.
        return clip
            .Rotation(ARM_L, Wave(RUN_LENGTH, t => new Vector3(-ARM_SWING * MathF.Sin(t), 0f, -6f)))
            .Rotation(ARM_R, Wave(RUN_LENGTH, t => new Vector3(ARM_SWING * MathF.Sin(t), 0f, 6f)));
    }

    /// <summary>A curve given as a function of the phase angle, one full turn per <paramref name="length"/> seconds.</summary>
    internal static VectorCurve Wave(float length, Func<float, Vector3> ofPhase) =>
        VectorCurve.FromFunction(t => ofPhase(t / length * 2f * MathF.PI));

    internal static Transform Pivot(World world, string name, Transform parent, Vector3 position)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    internal static void Part(World world, string name, Transform parent, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Size = size; r.Color = color; });
    }

    /// <summary>A limb hanging from its joint: a pivot, and below it a capsule <paramref name="length"/> long.</summary>
    internal static Transform Limb(World world, string name, Transform parent, Vector3 joint, float thickness, float length, Color color)
    {
        var pivot = Pivot(world, name, parent, joint);
        // A capsule mesh is 2 units long at size 1 on y: half the length on y gives the full length.
        Part(world, name + "Mesh", pivot, PrimitiveShape.Capsule, new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length / 2f, thickness), color);
        return pivot;
    }
}
