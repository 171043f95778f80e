using System.Numerics;
using Game.Stations;
using Platform.Core;
using Platform.Physics;

namespace Game.Scenes;

/// <summary>
/// The two offices in the front corners of the dining room, on their anchors "prefabOffice0" and
/// "prefabOffice1": the staff office on the left and the player's own upgrade office on the right,
/// each a carpeted corner with a desk, a seated clerk and its upgrade mat, mirrored so both open
/// towards the room. While not built, the lot with its pay pad at the front. Each office gets its
/// <see cref="OfficeCode"/> and its two area triggers here.
/// </summary>
public static class OfficeBuilder
{
    private const float AreaHeight = 1.2f;

    /// <summary>The pay pad lies at the open front of the lot, clear of the desk and the mat.</summary>
    private static readonly Vector3 PadSpot = new(0f, 0f, 0.95f);

    private static readonly string[] Captions = ["STAFF", "UPGRADES"];

    public static void Build(World world)
    {
        for (int i = 0; i < FloorPlan.Offices.Length; i++)
        {
            if (world.Find(SceneObjectNames.Office(i)) is not { } anchor) continue;
            Wire(anchor, BuildParts(world, anchor, Captions[i]));
        }
    }

    private static OfficeParts BuildParts(World world, GameObject anchor, string caption)
    {
        var root = anchor.Transform;
        // +x of the layout points into the room: to the right for the left office, mirrored for the right one.
        float side = root.Position.X < 0f ? 1f : -1f;
        var room = OfficeLooks.Room(world, root, side);
        var sign = OfficeLooks.Sign(world, root, side, caption);
        var lot = OfficeLooks.EmptyLot(world, root, side);
        var deploy = PadKit.DeployPad(world, "Deploy", root, PadSpot, "OFFICE");
        var moneyOffset = SceneKit.Point(world, "MoneyOffset", PadSpot + new Vector3(0f, 0.3f, 0f), root);
        var arrow = PadKit.PadMarker(world, "ArrowUpDown", root, PadSpot);
        var (seller, human) = Clerk(world, root, side);
        var upgradeArea = SceneKit.Point(world, "UpgradeArea", OfficeLooks.UpgradeMatSpot with { X = OfficeLooks.UpgradeMatSpot.X * side }, root);
        upgradeArea.AddComponent<TriggerVolume>(t =>
        {
            t.Size = new Vector3(OfficeLooks.UpgradeMatSide, AreaHeight, OfficeLooks.UpgradeMatSide);
            t.Center = new Vector3(0f, AreaHeight / 2f, 0f);
        });
        var smoke = PadKit.Smoke(world, root, new Vector3(0f, 1f, 0f));
        PadKit.InfoLabels(world, root, new Vector3(0f, 3.2f, 0f), "Open");
        return new OfficeParts(room, sign, lot, deploy, moneyOffset, arrow, seller, human, upgradeArea, smoke);
    }

    /// <summary>The clerk on the office chair, facing across the desk into the room; hidden until the office is open.</summary>
    private static (GameObject Seller, GameObject Human) Clerk(World world, Transform root, float side)
    {
        var seller = SceneKit.Point(world, "Seller", OfficeLooks.ClerkSpot with { X = OfficeLooks.ClerkSpot.X * side }, root);
        seller.Transform.LocalEulerAngles = new Vector3(0f, 90f * side, 0f);
        var human = world.CreateObject("HumanSeller", seller.Transform);
        OfficeClerkFigure.Build(human);
        seller.SetActive(false);
        return (seller, human);
    }

    private static void Wire(GameObject anchor, OfficeParts parts)
    {
        var office = anchor.AddComponent<OfficeCode>(o =>
        {
            o.objectOffice = parts.Office;
            o.objectOfficeOneShow = parts.OneShow;
            o.objectOfficeUnder = parts.Under;
            o.objectDeplay = parts.Deploy;
            o.objectArrowUpDown = parts.ArrowUpDown;
            o.objectMoneyOffset = parts.MoneyOffset;
            o.objectSeller = parts.Seller;
            o.objectHumanSeller = parts.HumanSeller;
            o.effectSmokeExplosionWhite = parts.Smoke;
        });
        parts.Deploy.AddComponent<OfficeTriggerCode>(t => t.officeCode = office);
        parts.UpgradeArea.AddComponent<OfficeUpgradeTriggerCode>(t => t.officeCode = office);
    }
}
