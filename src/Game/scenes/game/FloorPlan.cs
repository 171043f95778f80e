using System.Numerics;

namespace Game.Scenes;

/// <summary>
/// Where everything stands on the floor, in world units (+X right, +Z up the screen). The dining
/// room is at the front with the door at the bottom; the counter splits it from the kitchen at the
/// back; the drive-thru lane runs outside the right wall. Customers queue up the middle aisle and
/// cars up the lane, so neither queue crosses the player's walks between kitchen, counter and tables.
/// </summary>
public static class FloorPlan
{
    public const float InteriorMinX = -9f, InteriorMaxX = 9f;
    public const float InteriorMinZ = -11f, InteriorMaxZ = 19.5f;
    public const float WallThickness = 0.5f;
    public const float DoorHalfWidth = 1.6f;

    /// <summary>The walkable area for customers and cars: the restaurant, the pavement and the lane.</summary>
    public static readonly Vector3 NavigationMin = new(-12.5f, 0f, -17f);
    public static readonly Vector3 NavigationMax = new(13.5f, 3f, 24.5f);

    public static readonly Vector3 MyselfStart = new(0f, 0f, -6.8f);

    public static readonly Vector3 CustomerStart = new(-8.5f, 0f, -13.6f);
    public static readonly Vector3 CustomerEntrance = new(0f, 0f, -9.6f);
    public static readonly Vector3 CustomerHome = new(-11f, 0f, -14.2f);

    public const float LaneX = 11.2f;
    public static readonly Vector3 CarStart = new(LaneX, 0f, -15.5f);
    public static readonly Vector3 CarHome = new(LaneX, 0f, 23.5f);
    public const float LaneSpotSpacing = 2.3f;
    public const int LaneSpotCount = 10;

    public static readonly Vector3 Entrance = new(0f, 0f, -11f);
    public static readonly Vector3 EntranceDeploy = new(2.6f, 0f, -8.6f);
    public static readonly Vector3 EntranceMoneyBase = new(-2.6f, 0f, -8.6f);

    public static readonly Vector3 Counter = new(0f, 0f, 9f);
    public static readonly Vector3 CounterSize = new(7.2f, 1.1f, 1.2f);
    public const float QueueFrontZ = 7.3f;
    public const float QueueSpacing = 0.85f;
    public const int QueueSpotCount = 10;

    public const float ChairDistance = 1.65f;
    public const int MaxChairs = 4;

    public static readonly Vector3[] Tables =
    [
        new(-5.2f, 0f, -5.6f), new(5.2f, 0f, -5.6f),
        new(-5.2f, 0f, -2.0f), new(5.2f, 0f, -2.0f),
        new(-5.2f, 0f, 1.6f), new(5.2f, 0f, 1.6f),
        new(-5.2f, 0f, 5.2f), new(5.2f, 0f, 5.2f),
    ];

    public static readonly Vector3[] Products = [new(-5.6f, 0f, 17.6f), new(-2.3f, 0f, 17.6f)];
    public static readonly Vector3 DustBox = new(-8.1f, 0f, 12.6f);
    public static readonly Vector3[] Offices = [new(-7.4f, 0f, -9.2f), new(7.4f, 0f, -9.2f)];
    public static readonly Vector3 DriveThru = new(7.9f, 0f, 14.2f);
    public static readonly Vector3 Package = new(3.2f, 0f, 17.6f);

    /// <summary>Queue spot <paramref name="spot"/> of the counter, 0 at the front, running down the aisle.</summary>
    public static Vector3 QueueSpot(int spot) => new(Counter.X, 0f, QueueFrontZ - QueueSpacing * spot);

    /// <summary>Lane spot <paramref name="spot"/> of the drive-thru, 0 at the window.</summary>
    public static Vector3 LaneSpot(int spot) => new(LaneX, 0f, DriveThru.Z - LaneSpotSpacing * spot);

    /// <summary>Where chair <paramref name="chair"/> of a table stands, relative to the table: left, right, behind, in front.</summary>
    public static Vector3 ChairOffset(int chair) => chair switch
    {
        0 => new Vector3(-ChairDistance, 0f, 0f),
        1 => new Vector3(ChairDistance, 0f, 0f),
        2 => new Vector3(0f, 0f, ChairDistance),
        _ => new Vector3(0f, 0f, -ChairDistance),
    };
}
