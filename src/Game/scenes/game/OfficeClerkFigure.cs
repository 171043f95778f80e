using System.Numerics;
using Game.Stations;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using static Game.Player.MyselfFigure;

namespace Game.Scenes;

/// <summary>
/// The office clerk: capsules and spheres in a white shirt and tie, seated (hips at chair height,
/// thighs forward, shins down), feet at the root, facing the root's +z, with an animator holding
/// "STATE_SIT": typing at the desk, a slow sway and an occasional glance up.
/// </summary>
public static class OfficeClerkFigure
{
    /// <summary>Height of the chair's seat, where the hips rest.</summary>
    public const float SEAT_HEIGHT = 0.52f;

    private const float SIT_LENGTH = 2.4f;
    private const float THIGH = 0.42f;
    private const string HIPS = "Hips", HEAD = "Hips/Head";
    private const string ARM_L = "Hips/ArmL", ARM_R = "Hips/ArmR";

    private static readonly Color Shirt = Color.FromHex("#F4F6FA");
    private static readonly Color Tie = Color.FromHex("#2F5DA8");
    private static readonly Color Hair = Color.FromHex("#4A3426");

    /// <summary>Builds the figure under <paramref name="root"/> and gives the root its animator.</summary>
    public static Animator Build(GameObject root)
    {
        var world = root.World;
        var hips = Pivot(world, HIPS, root.Transform, new Vector3(0f, SEAT_HEIGHT + 0.06f, 0f));
        Part(world, "Torso", hips, PrimitiveShape.Capsule, new Vector3(0f, 0.36f, 0f), new Vector3(0.58f, 0.34f, 0.44f), Shirt);
        Part(world, "Tie", hips, PrimitiveShape.Cube, new Vector3(0f, 0.42f, 0.22f), new Vector3(0.1f, 0.36f, 0.04f), Tie);
        var head = Pivot(world, "Head", hips, new Vector3(0f, 0.98f, 0f));
        Part(world, "Face", head, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.52f), Palette.Skin);
        Part(world, "Hair", head, PrimitiveShape.Sphere, new Vector3(0f, 0.1f, -0.05f), new Vector3(0.55f, 0.36f, 0.52f), Hair);
        Part(world, "EyeL", head, PrimitiveShape.Sphere, new Vector3(-0.1f, 0.02f, 0.24f), new Vector3(0.07f), Palette.Ink);
        Part(world, "EyeR", head, PrimitiveShape.Sphere, new Vector3(0.1f, 0.02f, 0.24f), new Vector3(0.07f), Palette.Ink);
        Part(world, "Glasses", head, PrimitiveShape.Cube, new Vector3(0f, 0.03f, 0.26f), new Vector3(0.34f, 0.04f, 0.02f), Palette.Ink);
        Limb(world, "ArmL", hips, new Vector3(-0.35f, 0.58f, 0f), 0.14f, 0.52f, Shirt);
        Limb(world, "ArmR", hips, new Vector3(0.35f, 0.58f, 0f), 0.14f, 0.52f, Shirt);
        foreach (var (name, x) in new[] { ("L", -0.13f), ("R", 0.13f) })
        {
            // A limb hangs along −y; a pitch of −90 turns the thigh forward along +z.
            Limb(world, "Thigh" + name, root.Transform, new Vector3(x, SEAT_HEIGHT + 0.06f, 0f), 0.22f, THIGH, Palette.Trousers);
            root.Find("Thigh" + name)!.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            Limb(world, "Shin" + name, root.Transform, new Vector3(x, SEAT_HEIGHT + 0.06f, THIGH), 0.2f, SEAT_HEIGHT + 0.06f, Palette.Trousers);
        }

        var animator = root.AddComponent<Animator>(a => a.OnlyForShow = true);
        animator.AddState(OfficeCode.STATE_SIT, Sit());
        return animator;
    }

    // Forearms over the keyboard (a pitch of about −70 raises an arm forward), tapping in turn.
    private static AnimationClip Sit() => new AnimationClip(OfficeCode.STATE_SIT, SIT_LENGTH, ClipWrapMode.Loop)
        .Position(HIPS, Wave(SIT_LENGTH, t => new Vector3(0f, SEAT_HEIGHT + 0.06f + 0.015f * MathF.Sin(t), 0f)))
        .Rotation(HIPS, Wave(SIT_LENGTH, t => new Vector3(4f, 5f * MathF.Sin(t), 0f)))
        .Rotation(HEAD, Wave(SIT_LENGTH, t => new Vector3(8f - 10f * MathF.Max(0f, MathF.Sin(t)), 0f, 0f)))
        .Rotation(ARM_L, Wave(SIT_LENGTH, t => new Vector3(-68f - 8f * MathF.Sin(6f * t), 0f, -10f)))
        .Rotation(ARM_R, Wave(SIT_LENGTH, t => new Vector3(-68f + 8f * MathF.Sin(6f * t), 0f, 10f)));
}
