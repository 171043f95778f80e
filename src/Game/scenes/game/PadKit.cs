using System.Numerics;
using Game.Player;
using Platform.Animation;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>
/// The parts every station is made of: pay pads with their price and gauge, money trays with eight
/// columns, bouncing guidance markers, the smoke puff of an opening and the station's info labels.
/// </summary>
public static class PadKit
{
    /// <summary>Side of a pay pad's square, in world units.</summary>
    public const float PadSide = 1.9f;

    /// <summary>Height of a trigger area above the floor; tall enough for the player's body.</summary>
    private const float AreaHeight = 1.2f;

    public const string DeployIn = "anim_deploy_in";
    public const string DeployOut = "anim_deploy_out";

    /// <summary>Height of the price on a pad's near edge, in world units.</summary>
    public const float PriceSize = 0.5f;

    /// <summary>
    /// Where the price stands on a pad: its near edge (towards the camera), just above the floor. The
    /// player stands further in and so is drawn above it on screen; the price is drawn after the
    /// scene, so nothing in flight or on the floor covers the digits either.
    /// </summary>
    public static readonly Vector3 PriceSpot = new(0f, 0.1f, -PadSide / 2f + 0.02f);

    /// <summary>
    /// Where a pad's word lies, and how tall: on the near half, between the coin and the price. The
    /// marker over the pad comes down on screen over the far half, so the word must lie nearer than
    /// the marker's tip to stay in sight; the upright price hides the floor up to about its own height
    /// behind it, so the word starts just past that.
    /// </summary>
    public const float WordZ = -0.24f, WordSize = 0.3f;

    /// <summary>Where the coin lies on a pad's far half, under the tip of the marker.</summary>
    private const float CoinZ = 0.45f;

    /// <summary>
    /// A pay pad at <paramref name="position"/>: a framed square with the price still owed ("num"), a
    /// gauge ("Fill") that fills from the near edge with the money paid and a word for what the pad
    /// builds (<paramref name="caption"/>, painted on its near half). The pad's object is also its
    /// trigger area; <paramref name="widthFactor"/> widens it for long stations.
    /// </summary>
    public static GameObject DeployPad(World world, string name, Transform parent, Vector3 position, string caption, float widthFactor = 1f)
    {
        var pad = SceneKit.Point(world, name, position, parent);
        var size = new Vector2(PadSide * widthFactor, PadSide);
        var visual = world.CreateObject("Visual", pad.Transform);
        SceneKit.Shape(world, "Frame", PrimitiveShape.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(size.X + 0.16f, 0.04f, size.Y + 0.16f), Palette.Cream, visual.Transform);
        SceneKit.Shape(world, "Base", PrimitiveShape.Cube, new Vector3(0f, 0.035f, 0f), new Vector3(size.X, 0.04f, size.Y), Palette.Pad, visual.Transform);
        SceneKit.Shape(world, "Coin", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, CoinZ), new Vector3(0.42f, 0.06f, 0.42f), Palette.Cheese, visual.Transform);
        var word = world.CreateObject("Caption", visual.Transform);
        word.Transform.LocalPosition = new Vector3(0f, 0.08f, WordZ);
        word.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        word.AddComponent<TextLabel3D>(l =>
        {
            l.Mode = LabelMode.Flat;
            l.Text = caption;
            l.Size = WordSize;
            l.Bold = true;
            l.Color = Palette.Cream;
        });

        // The station sizes the gauge's quad: its width (1 for a plain pad) and the share paid as its
        // height; PadGauge keeps its foot on the near edge. The scale makes one unit the pad's side.
        var fill = world.CreateObject(SceneObjectNames.PadFill, pad.Transform);
        fill.Transform.LocalPosition = new Vector3(0f, 0.07f, 0f);
        fill.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        fill.Transform.LocalScale = new Vector3(PadSide, PadSide, 1f);
        fill.AddComponent<QuadRenderer>(q =>
        {
            q.Shape = QuadShape.Rect;
            q.Size = new Vector2(widthFactor, 0f);
            q.Color = Palette.PadFill.WithAlpha(215);
        });
        fill.AddComponent<PadGauge>();

        var num = world.CreateObject(SceneObjectNames.PadNumber, pad.Transform);
        num.Transform.LocalPosition = PriceSpot;
        num.AddComponent<TextLabel3D>(l =>
        {
            l.Mode = LabelMode.FacingScreen;
            l.Size = PriceSize;
            l.Bold = true;
            l.Color = Palette.Cream;
            l.Outline = Palette.Ink;
        });

        pad.AddComponent<TriggerVolume>(t =>
        {
            t.Size = new Vector3(size.X, AreaHeight, size.Y);
            t.Center = new Vector3(0f, AreaHeight / 2f, 0f);
        });
        var player = pad.AddComponent<ClipPlayer>();
        player.AddClip(Press(DeployIn, 1f, 1.12f));
        player.AddClip(Press(DeployOut, 1.12f, 1f));
        return pad;
    }

    /// <summary>
    /// A money tray with eight column points ("MoneyBaseOffset0".."7", four across and two deep);
    /// bundles stack on them, a fifth of a unit per layer.
    /// </summary>
    public static (GameObject Tray, GameObject[] Columns) MoneyBase(World world, string name, Transform parent, Vector3 position)
    {
        var tray = SceneKit.Point(world, name, position, parent);
        SceneKit.Shape(world, "Tray", PrimitiveShape.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(2.9f, 0.04f, 1.3f), Palette.MoneyBand, tray.Transform);
        var columns = new GameObject[8];
        for (int i = 0; i < columns.Length; i++)
        {
            var at = new Vector3(-1.05f + 0.7f * (i % 4), 0.05f, i < 4 ? 0.25f : -0.25f);
            columns[i] = SceneKit.Point(world, "MoneyBaseOffset" + i, at, tray.Transform);
        }
        return (tray, columns);
    }

    /// <summary>A square work area the player stands in (a stock, lot or sell area), a pad's size.</summary>
    public static GameObject Area(World world, string name, Transform parent, Vector3 position)
    {
        var area = SceneKit.Point(world, name, position, parent);
        area.AddComponent<TriggerVolume>(t =>
        {
            t.Size = new Vector3(PadSide, AreaHeight, PadSide);
            t.Center = new Vector3(0f, AreaHeight / 2f, 0f);
        });
        return area;
    }

    /// <summary>The area the player stands in to collect a tray; it stays in place while the tray is empty and hidden.</summary>
    public static GameObject MoneyArea(World world, string name, Transform parent, Vector3 position)
    {
        var area = SceneKit.Point(world, name, position, parent);
        area.AddComponent<TriggerVolume>(t =>
        {
            t.Size = new Vector3(3f, AreaHeight, 1.8f);
            t.Center = new Vector3(0f, AreaHeight / 2f, 0f);
        });
        return area;
    }

    /// <summary>
    /// Where a marker's arrow floats over the place it marks, and how large: its middle's height,
    /// its size against the plain arrow's, and how far it is drawn towards the camera (-z).
    /// </summary>
    public readonly record struct MarkerLook(float Height, float Scale, float Forward)
    {
        /// <summary>Over a station's area: clear of the stations' tops.</summary>
        public static readonly MarkerLook OverStation = new(3.4f, 1f, 0f);

        /// <summary>
        /// Over a pay pad: lower, smaller and a little towards the near edge, so that on screen its tip
        /// comes down over the pad's coin, above the word and the price, while its top stays under the
        /// price of the pad behind; it rises out of the way when the player steps on.
        /// </summary>
        public static readonly MarkerLook OverPad = new(2.14f, 0.65f, 0.3f);
    }

    /// <summary>How far a marker rises while it stands over the player.</summary>
    public const float MarkerLift = 1.1f;

    /// <summary>Room above the player's head that what floats over a pad keeps clear, for a carried stack.</summary>
    public const float HeadroomOverPlayer = 1f;

    /// <summary>The box around a plain marker's arrow in its face's space: its floor's centre and its size, a little generous.</summary>
    private static readonly Vector3 MarkerFoot = new(0f, -0.72f, 0f), MarkerSize = new(1.3f, 1.8f, 0.4f);

    /// <summary>
    /// A bouncing arrow floating over the place the player should go to, pointing down at it: a flat
    /// shaft and a stepped head in the guidance colour, outlined in ink, always turned to the camera so
    /// that it reads as an arrow from wherever the camera stands. While the player stands under it or
    /// behind it, it rises and turns see-through, so it marks the place without hiding the player.
    /// The marker's object stands over the place itself: the guidance leads there.
    /// </summary>
    public static GameObject Marker(World world, string name, Transform parent, Vector3 floorPosition) =>
        Marker(world, name, parent, floorPosition, MarkerLook.OverStation);

    /// <summary>A <see cref="Marker(World, string, Transform, Vector3)"/> over a pay pad, drawn as <see cref="MarkerLook.OverPad"/>.</summary>
    public static GameObject PadMarker(World world, string name, Transform parent, Vector3 padPosition) =>
        Marker(world, name, parent, padPosition, MarkerLook.OverPad);

    private static GameObject Marker(World world, string name, Transform parent, Vector3 floorPosition, MarkerLook look)
    {
        var marker = SceneKit.Point(world, name, floorPosition + new Vector3(0f, look.Height, 0f), parent);
        marker.AddComponent<Spin>(s => { s.DegreesPerSecond = 0f; s.BobHeight = 0.25f * look.Scale; });
        var drawnAt = new Vector3(0f, 0f, -look.Forward);
        var face = SceneKit.Point(world, "Face", drawnAt, marker.Transform);
        face.Transform.LocalScale = new Vector3(look.Scale);
        face.AddComponent<BillboardCode>();
        marker.AddComponent<FadeInFront>(f =>
        {
            f.boxFoot = drawnAt + MarkerFoot * look.Scale;
            f.boxSize = MarkerSize * look.Scale;
            f.playerHeadroom = HeadroomOverPlayer;
            f.lifted = face.Transform;
            f.liftHeight = MarkerLift;
        });
        MarkerPiece(world, face.Transform, new Vector3(0f, 0.55f, 0f), new Vector2(0.4f, 0.8f));
        for (int step = 0; step < 4; step++)
        {
            MarkerPiece(world, face.Transform, new Vector3(0f, 0.05f - 0.19f * step, 0f), new Vector2(1.1f - 0.3f * step, 0.2f));
        }
        marker.SetActive(false);
        return marker;
    }

    /// <summary>One flat block of a marker with its ink outline just behind it.</summary>
    private static void MarkerPiece(World world, Transform face, Vector3 at, Vector2 size)
    {
        const float outline = 0.12f;
        SceneKit.Shape(world, "Outline", PrimitiveShape.Cube, at + new Vector3(0f, 0f, 0.06f), new Vector3(size.X + outline, size.Y + outline, 0.06f), Palette.Ink, face);
        SceneKit.Shape(world, "Piece", PrimitiveShape.Cube, at, new Vector3(size.X, size.Y, 0.1f), Palette.Guide, face);
    }

    /// <summary>The white puff a station opens with.</summary>
    public static ParticleBurst Smoke(World world, Transform parent, Vector3 position)
    {
        var go = SceneKit.Point(world, "EffectSmokeExplosionWhite", position, parent);
        return go.AddComponent<ParticleBurst>(p =>
        {
            p.BurstCount = 28;
            p.Capacity = 32;
            p.SpreadAngle = 75f;
            p.MinSpeed = 2f;
            p.MaxSpeed = 4.5f;
            p.MinLifetime = 0.5f;
            p.MaxLifetime = 0.9f;
            p.StartSize = 0.9f;
            p.EndSize = 0.1f;
            p.StartColor = Palette.Smoke.WithAlpha(230);
            p.EndColor = Palette.Smoke.WithAlpha(0);
            p.Gravity = new Vector3(0f, -2f, 0f);
        });
    }

    /// <summary>The station's info labels under "Info" (empty texts the station clears on every refresh).</summary>
    public static void InfoLabels(World world, Transform station, Vector3 position, params string[] names)
    {
        var info = SceneKit.Point(world, "Info", position, station);
        foreach (var name in names)
        {
            var holder = world.CreateObject(name, info.Transform);
            world.CreateObject("Text", holder.Transform).AddComponent<TextLabel3D>(l =>
            {
                l.Size = 0.45f;
                l.Bold = true;
                l.Color = Palette.Cream;
                l.Outline = Palette.Ink;
            });
        }
    }

    /// <summary>A soft squash of the pad's frame and price as the player steps on or off.</summary>
    private static AnimationClip Press(string name, float from, float to)
    {
        var scale = VectorCurve.Smooth((0f, new Vector3(from)), (0.15f, new Vector3(to)));
        return new AnimationClip(name, 0.15f).Scale("Visual", scale).Scale(SceneObjectNames.PadNumber, scale);
    }
}
