using System.Numerics;
using Game.Boot;
using Game.Stations;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes;

/// <summary>
/// Pulls the camera back as the restaurant grows: close in while only the door and a few places are
/// open, further out with every station that opens, until the whole floor's width of work reads at
/// once. It also tells the camera where the restaurant ends (the drive-thru lane once it is open)
/// and how much of the screen the HUD takes at the top and a banner at the bottom. It reads the
/// saved statuses and changes nothing.
/// </summary>
public sealed class CameraStages : Component
{
    /// <summary>The camera's distance with nothing open yet.</summary>
    public const float NearDistance = 22f;

    /// <summary>The camera's distance with every station of the map open.</summary>
    public const float FarDistance = 30f;

    /// <summary>The front edge of the view: the far side of the pavement where customers arrive.</summary>
    public const float FrontZ = FloorPlan.InteriorMinZ - FloorBuilder.PavementDepth;

    /// <summary>Reference pixels of the HUD's canvas a banner takes at the bottom of the screen, with a little air.</summary>
    public const float BannerBandHeight = 80f;

    public CameraFollow? follow;
    public Canvas? hud;

    private MainCode? mainCode;
    private bool started;

    protected override void Awake() => mainCode = World.FindComponent<MainCode>("MainCode");

    protected override void Update()
    {
        if (follow is null) return;
        follow.TargetDistance = DistanceFor(OpenShare(mainCode));
        follow.Bounds = BoundsFor(mainCode);
        follow.TopInset = ShareOfHeight(hud, HudBuilder.TopBandHeight);
        follow.BottomInset = ShareOfHeight(hud, BannerBandHeight);
        if (started) return;
        started = true;
        follow.SnapToTarget();
    }

    /// <summary>The distance for a restaurant with <paramref name="openShare"/> of its stations open.</summary>
    public static float DistanceFor(float openShare) => NearDistance + (FarDistance - NearDistance) * Math.Clamp(openShare, 0f, 1f);

    /// <summary>The share of the map's stations (those present, the dust box aside) that are open.</summary>
    public static float OpenShare(MainCode? main)
    {
        if (main is null) return 0f;
        int present = 0, open = 0;
        void Count(int status)
        {
            if (status == StationCode.STATUS_NULL) return;
            present++;
            if (status >= StationCode.STATUS_OPEN) open++;
        }
        Count(main.data_entrance_status);
        Count(main.data_counter_status);
        Count(main.data_drive_thru_status);
        Count(main.data_package_status);
        foreach (int status in main.data_table_status) Count(status);
        foreach (int status in main.data_product_status) Count(status);
        foreach (int status in main.data_office_status) Count(status);
        return present == 0 ? 0f : (float)open / present;
    }

    /// <summary>The walls, the pavement strip at the door and, once the drive-thru opens, its lane.</summary>
    public static ViewBounds BoundsFor(MainCode? main)
    {
        float right = FloorPlan.InteriorMaxX + FloorPlan.WallThickness;
        if (main is not null && main.data_drive_thru_status >= StationCode.STATUS_OPEN) right = FloorPlan.LaneX + 1.8f;
        return new ViewBounds(
            new Vector2(FloorPlan.InteriorMinX - FloorPlan.WallThickness, FrontZ),
            new Vector2(right, FloorPlan.InteriorMaxZ + FloorPlan.WallThickness),
            FloorBuilder.BackWallHeight);
    }

    /// <summary>A band of <paramref name="referencePixels"/> of the HUD's canvas as a share of the screen's height.</summary>
    public static float ShareOfHeight(Canvas? hud, float referencePixels)
    {
        if (hud is null || hud.World.Input.ScreenHeight <= 0) return 0f;
        return referencePixels * hud.Scale / hud.World.Input.ScreenHeight;
    }
}
