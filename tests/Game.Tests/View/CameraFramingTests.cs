using System.Numerics;
using Game.Scenes;
using Platform.UI;

namespace Game.Tests.View;

/// <summary>
/// The camera at each stage of the restaurant, on a phone-shaped and a landscape window: the HUD
/// (the hint card included) covers neither the player nor the counter or the grills while the player
/// works there, the view keeps to the restaurant, and it pulls back as stations open.
/// </summary>
public class CameraFramingTests
{
    private static readonly Vector3 CounterBox = KitchenBoxes.CounterBox;
    private static readonly Vector3 GrillBox = KitchenBoxes.GrillBox;
    private static readonly Vector3 GrillFromRoot = KitchenBoxes.GrillFromRoot;

    /// <summary>
    /// Where the player works and what must stay clear of the HUD there: behind the counter (its
    /// sell area, by its money tray) at a grill and by the kitchen's back wall the counter and both grills; at the row of
    /// tables nearest the counter, the counter it serves.
    /// </summary>
    private static readonly (Vector3 Place, bool Grills)[] WorkPlaces =
    [
        (new(1f, 0f, 10.7f), true), (new(5.2f, 0f, 10.4f), true), (new(-5.6f, 0f, 16.6f), true), (new(0.6f, 0f, 18.6f), true),
        (new(-3.4f, 0f, 5.2f), false),
    ];

    public static TheoryData<Stage, int, int> StagesAndScreens() => new()
    {
        { Stage.DoorAndCounter, 540, 960 },
        { Stage.HalfOpen, 540, 960 },
        { Stage.AllOpen, 540, 960 },
        { Stage.DoorAndCounter, 1280, 720 },
        { Stage.AllOpen, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(StagesAndScreens))]
    public void TheHudCoversNeitherThePlayerNorTheCounterOrTheGrillsWhereThePlayerWorks(Stage stage, int width, int height)
    {
        using var restaurant = new FramedRestaurant(stage, width, height, WorkPlaces[0].Place);
        foreach (var (place, grills) in WorkPlaces)
        {
            restaurant.MoveTo(place);
            var boxes = new List<(string, RectangleF)>
            {
                ("counter", restaurant.Project(FloorPlan.Counter, CounterBox)),
                ("player", ScreenBox.OfPlayer(restaurant.Camera, restaurant.PlayerPosition)),
            };
            for (int i = 0; grills && i < FloorPlan.Products.Length; i++) boxes.Add(($"grill {i}", restaurant.Project(FloorPlan.Products[i] + GrillFromRoot, GrillBox)));
            foreach (var (card, rect) in restaurant.HudCards())
            {
                foreach (var (what, box) in boxes)
                {
                    Assert.True(box.Width > 0f, $"{what} is behind the camera");
                    Assert.False(ScreenBox.Overlap(rect, box), $"{card} {rect} covers the {what} {box} with the player at {place}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(StagesAndScreens))]
    public void TheViewKeepsToTheRestaurantAndTheBackWallMeetsTheHud(Stage stage, int width, int height)
    {
        using var restaurant = new FramedRestaurant(stage, width, height, new Vector3(0f, 0f, 17f));
        float hudBottom = restaurant.HudCards().Max(card => card.Rect.Bottom);
        // The back wall's top edge, in the middle of the screen: just under the HUD, not a band of grass lower down.
        var wallTop = restaurant.Camera.WorldToScreenPoint(new Vector3(restaurant.PlayerPosition.X, FloorBuilder.BackWallHeight, FloorPlan.InteriorMaxZ + FloorPlan.WallThickness));
        float wallTopY = height - wallTop.Y;
        Assert.InRange(wallTopY, hudBottom - 2f, hudBottom + 0.04f * height);

        // Beside a side wall the picture stops at the wall instead of showing the grass beyond it;
        // a window wider than the restaurant shows it in the middle.
        restaurant.MoveTo(new Vector3(FloorPlan.InteriorMinX + 1f, 0f, 0f));
        var middle = restaurant.Camera.ScreenPointToRay(new Vector2(width / 2f, height / 2f));
        float z = middle.Origin.Z - middle.Origin.Y / middle.Direction.Y * middle.Direction.Z, outside = FloorPlan.InteriorMaxX + FloorPlan.WallThickness;
        float left = restaurant.Camera.WorldToScreenPoint(new Vector3(-outside, 0f, z)).X;
        float right = restaurant.Camera.WorldToScreenPoint(new Vector3(outside, 0f, z)).X;
        if (right <= width) Assert.InRange(left - (width - right), -0.02f * width, 0.02f * width);
        else Assert.InRange(left, -0.02f * width, 0.02f * width);
    }

    [Fact]
    public void TheCameraPullsBackAsStationsOpen()
    {
        float Distance(Stage stage)
        {
            using var restaurant = new FramedRestaurant(stage, 540, 960, new Vector3(0f, 0f, 0f));
            return restaurant.Follow.Distance;
        }
        float few = Distance(Stage.DoorAndCounter), half = Distance(Stage.HalfOpen), all = Distance(Stage.AllOpen);
        Assert.True(few < half && half < all, $"distances {few}, {half}, {all}");
    }
}
