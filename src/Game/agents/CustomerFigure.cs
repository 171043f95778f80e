using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using static Game.Player.MyselfFigure;

namespace Game.Agents;

/// <summary>
/// A customer's body: capsules and spheres on pivots, feet at the root's origin, facing the root's
/// +z (the way the navigation agent turns it), with an animator holding the six poses a customer
/// asks for. Every clip is a loop written as a function of time, so no asset files are needed.
/// </summary>
public static class CustomerFigure
{
    public const string STATE_WALK = "STATE_WALK";
    public const string STATE_WALK_HAVE = "STATE_WALK_HAVE";
    public const string STATE_IDLE = "STATE_IDLE";
    public const string STATE_IDLE_HAVE = "STATE_IDLE_HAVE";
    public const string STATE_SIT = "STATE_SIT";
    public const string STATE_SIT_EAT = "STATE_SIT_EAT";

    /// <summary>Seconds of one breath standing or sitting still.</summary>
    public const float IDLE_LENGTH = 2.4f;

    /// <summary>Seconds of one full stride (two steps), slower than the player's run.</summary>
    public const float WALK_LENGTH = 0.8f;

    /// <summary>Seconds of one bite, hand to mouth and back.</summary>
    public const float EAT_LENGTH = 0.9f;

    private const string HIPS = "Hips";
    private const string TORSO = "Torso", HAIR = "Hair";
    private const string LEG_L = "LegL", LEG_R = "LegR";
    private const string KNEE = "Knee";
    private const string KNEE_L = LEG_L + "/" + KNEE, KNEE_R = LEG_R + "/" + KNEE;
    private const string ARM_L = "Hips/ArmL", ARM_R = "Hips/ArmR";

    private const float HIP_HEIGHT = 0.78f;
    private const float LEG_TOP = HIP_HEIGHT + 0.06f;

    /// <summary>Top of the stool's seat a customer sits on; the tables' stools are built to it.</summary>
    public const float SEAT_HEIGHT = 0.44f;

    private const float LEG_THICKNESS = 0.22f;
    private const float THIGH_LENGTH = 0.44f;
    private const float SHIN_LENGTH = LEG_TOP - THIGH_LENGTH;

    // Seated: the torso rests on the seat, thighs lie level on it pointing at the table and the
    // shins hang straight down in front of the stool, so the knees stay under the table's edge.
    private const float SIT_HIP_HEIGHT = SEAT_HEIGHT - 0.02f;
    private const float SIT_LEG_HEIGHT = SEAT_HEIGHT + LEG_THICKNESS / 2f;
    private const float SIT_LEG_BACK = -0.06f;

    private const float LEG_SWING = 30f;
    private const float ARM_SWING = 32f;

    // The figure faces +z, so a negative pitch raises a limb forward.
    private const float CARRY_PITCH = -72f;
    private const float CARRY_SPREAD = 8f;
    private const float TABLE_ARM_PITCH = -55f;

    private static readonly Color[] Shirts =
    [
        Color.FromHex("#E07A5F"), Color.FromHex("#81B29A"), Color.FromHex("#F2CC8F"),
        Color.FromHex("#9B5DE5"), Color.FromHex("#00BBF9"), Color.FromHex("#F15BB5"),
    ];

    private static readonly Color[] Hair =
    [
        Color.FromHex("#3B2A20"), Color.FromHex("#8D5524"), Color.FromHex("#E8C07D"), Color.FromHex("#2F2F3A"),
    ];

    // Built once and shared by every customer: clips are not changed once made, and a customer
    // comes and goes every few seconds.
    private static readonly AnimationClip[] Clips =
    [
        Idle(STATE_IDLE, carrying: false),
        Idle(STATE_IDLE_HAVE, carrying: true),
        Walk(STATE_WALK, carrying: false),
        Walk(STATE_WALK_HAVE, carrying: true),
        Sit(),
        SitEat(),
    ];

    private static readonly Color Skin = Color.FromHex("#F2C29B");
    private static readonly Color Trousers = Color.FromHex("#4A4E69");
    private static readonly Color Eye = Color.FromHex("#3B2A20");

    /// <summary>Builds the body under <paramref name="root"/>, dressed from the world's random draw, and gives the root the animator.</summary>
    public static Animator Build(GameObject root)
    {
        var world = root.World;

        var hips = Pivot(world, HIPS, root.Transform, new Vector3(0f, HIP_HEIGHT, 0f));
        Part(world, TORSO, hips, PrimitiveShape.Capsule, new Vector3(0f, 0.36f, 0f), new Vector3(0.58f, 0.34f, 0.44f), Skin);
        Part(world, "Head", hips, PrimitiveShape.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(0.54f), Skin);
        Part(world, HAIR, hips, PrimitiveShape.Sphere, new Vector3(0f, 1.12f, -0.05f), new Vector3(0.58f, 0.36f, 0.56f), Skin);
        Part(world, "EyeL", hips, PrimitiveShape.Sphere, new Vector3(-0.1f, 1.02f, 0.25f), new Vector3(0.07f), Eye);
        Part(world, "EyeR", hips, PrimitiveShape.Sphere, new Vector3(0.1f, 1.02f, 0.25f), new Vector3(0.07f), Eye);
        Limb(world, "ArmL", hips, new Vector3(-0.36f, 0.6f, 0f), 0.15f, 0.55f, Skin);
        Limb(world, "ArmR", hips, new Vector3(0.36f, 0.6f, 0f), 0.15f, 0.55f, Skin);
        Leg(world, LEG_L, root.Transform, -0.14f);
        Leg(world, LEG_R, root.Transform, 0.14f);

        Dress(root);

        var animator = root.AddComponent<Animator>(a => a.OnlyForShow = true);
        foreach (var clip in Clips) animator.AddState(clip.Name, clip);
        return animator;
    }

    /// <summary>A thigh from the hip joint with the shin on its knee, straight down when the knee is not bent.</summary>
    private static void Leg(World world, string name, Transform root, float side)
    {
        var thigh = Limb(world, name, root, new Vector3(side, LEG_TOP, 0f), LEG_THICKNESS, THIGH_LENGTH, Trousers);
        Limb(world, KNEE, thigh, new Vector3(0f, -THIGH_LENGTH, 0f), LEG_THICKNESS * 0.9f, SHIN_LENGTH, Trousers);
    }

    /// <summary>Draws a shirt and a hair colour from the world's random source, in that order, and puts them on the body under <paramref name="root"/>.</summary>
    public static void Dress(GameObject root)
    {
        var random = root.World.Random;
        var shirt = Shirts[random.Range(0, Shirts.Length)];
        var hair = Hair[random.Range(0, Hair.Length)];
        Paint(root, HIPS + "/" + TORSO, shirt);
        Paint(root, HIPS + "/" + HAIR, hair);
    }

    private static void Paint(GameObject root, string path, Color color)
    {
        var renderer = root.Transform.Find(path)?.GameObject.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Color = color;
    }

    /// <summary>The standing or walking pose for a customer holding <paramref name="stock"/> items.</summary>
    public static string Idle(int stock) => stock != 0 ? STATE_IDLE_HAVE : STATE_IDLE;

    /// <inheritdoc cref="Idle(int)"/>
    public static string Walk(int stock) => stock != 0 ? STATE_WALK_HAVE : STATE_WALK;

    private static AnimationClip Idle(string name, bool carrying)
    {
        float arm = carrying ? CARRY_PITCH : 0f;
        float spread = carrying ? CARRY_SPREAD : 4f;
        return Standing(new AnimationClip(name, IDLE_LENGTH, ClipWrapMode.Loop))
            .Position(HIPS, Wave(IDLE_LENGTH, t => new Vector3(0f, HIP_HEIGHT + 0.02f * MathF.Sin(t), 0f)))
            .Rotation(HIPS, VectorCurve.Constant(Vector3.Zero))
            .Rotation(LEG_L, VectorCurve.Constant(Vector3.Zero))
            .Rotation(LEG_R, VectorCurve.Constant(Vector3.Zero))
            .Rotation(ARM_L, Wave(IDLE_LENGTH, t => new Vector3(arm + 2f * MathF.Sin(t), 0f, -spread)))
            .Rotation(ARM_R, Wave(IDLE_LENGTH, t => new Vector3(arm + 2f * MathF.Sin(t), 0f, spread)));
    }

    private static AnimationClip Walk(string name, bool carrying)
    {
        var clip = Standing(new AnimationClip(name, WALK_LENGTH, ClipWrapMode.Loop))
            .Position(HIPS, Wave(WALK_LENGTH, t => new Vector3(0f, HIP_HEIGHT + 0.045f * MathF.Abs(MathF.Sin(t)), 0f)))
            .Rotation(HIPS, Wave(WALK_LENGTH, t => new Vector3(3f, 5f * MathF.Sin(t), 0f)))
            .Rotation(LEG_L, Wave(WALK_LENGTH, t => new Vector3(LEG_SWING * MathF.Sin(t), 0f, 0f)))
            .Rotation(LEG_R, Wave(WALK_LENGTH, t => new Vector3(-LEG_SWING * MathF.Sin(t), 0f, 0f)));
        if (carrying)
        {
            return clip
                .Rotation(ARM_L, Wave(WALK_LENGTH, t => new Vector3(CARRY_PITCH + 3f * MathF.Sin(2f * t), 0f, -CARRY_SPREAD)))
                .Rotation(ARM_R, Wave(WALK_LENGTH, t => new Vector3(CARRY_PITCH + 3f * MathF.Sin(2f * t), 0f, CARRY_SPREAD)));
        }
        // Arms swing against the legs.
        return clip
            .Rotation(ARM_L, Wave(WALK_LENGTH, t => new Vector3(-ARM_SWING * MathF.Sin(t), 0f, -5f)))
            .Rotation(ARM_R, Wave(WALK_LENGTH, t => new Vector3(ARM_SWING * MathF.Sin(t), 0f, 5f)));
    }

    private static AnimationClip Sit() => Seated(STATE_SIT, IDLE_LENGTH)
        .Rotation(ARM_L, Wave(IDLE_LENGTH, t => new Vector3(TABLE_ARM_PITCH + 2f * MathF.Sin(t), 0f, -6f)))
        .Rotation(ARM_R, Wave(IDLE_LENGTH, t => new Vector3(TABLE_ARM_PITCH + 2f * MathF.Sin(t), 0f, 6f)));

    /// <summary>Seated, the right hand going up to the mouth once per bite while the left rests on the table.</summary>
    private static AnimationClip SitEat() => Seated(STATE_SIT_EAT, EAT_LENGTH)
        .Rotation(ARM_L, VectorCurve.Constant(new Vector3(TABLE_ARM_PITCH, 0f, -6f)))
        .Rotation(ARM_R, Wave(EAT_LENGTH, t => new Vector3(-95f - 50f * MathF.Sin(t), 0f, -18f)));

    /// <summary>Legs back on their joints under the hips and straightened, where a seated pose moved and bent them.</summary>
    private static AnimationClip Standing(AnimationClip clip) => clip
        .Position(LEG_L, VectorCurve.Constant(new Vector3(-0.14f, LEG_TOP, 0f)))
        .Position(LEG_R, VectorCurve.Constant(new Vector3(0.14f, LEG_TOP, 0f)))
        .Rotation(KNEE_L, VectorCurve.Constant(Vector3.Zero))
        .Rotation(KNEE_R, VectorCurve.Constant(Vector3.Zero));

    private static AnimationClip Seated(string name, float length) => new AnimationClip(name, length, ClipWrapMode.Loop)
        .Position(HIPS, Wave(length, t => new Vector3(0f, SIT_HIP_HEIGHT + 0.01f * MathF.Sin(t), 0f)))
        .Rotation(HIPS, Wave(length, t => new Vector3(4f + 2f * MathF.Sin(t), 0f, 0f)))
        .Position(LEG_L, VectorCurve.Constant(new Vector3(-0.14f, SIT_LEG_HEIGHT, SIT_LEG_BACK)))
        .Position(LEG_R, VectorCurve.Constant(new Vector3(0.14f, SIT_LEG_HEIGHT, SIT_LEG_BACK)))
        .Rotation(LEG_L, VectorCurve.Constant(new Vector3(-90f, 0f, 0f)))
        .Rotation(LEG_R, VectorCurve.Constant(new Vector3(-90f, 0f, 0f)))
        .Rotation(KNEE_L, VectorCurve.Constant(new Vector3(90f, 0f, 0f)))
        .Rotation(KNEE_R, VectorCurve.Constant(new Vector3(90f, 0f, 0f)));
}
