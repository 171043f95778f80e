using System.Numerics;
using Game.Scenes;
using Platform.UI;
using Xunit.Abstractions;

namespace Game.Tests.View;

/// <summary>
/// The camera settled over every point of the floor the player can stand on, at each stage of the
/// restaurant and on a phone-shaped and a landscape window: the counter and the grills stay below
/// the HUD, the player stays well inside the picture, and little of it is off the restaurant.
/// </summary>
public class FloorSweepFramingTests(ITestOutputHelper output)
{
    /// <summary>Reference pixels a banner takes at the bottom of the screen; the player is kept above it.</summary>
    private const float BannerHeight = 75f;

    public static TheoryData<Stage, int, int> StagesAndScreens() => new()
    {
        { Stage.DoorAndCounter, 540, 960 },
        { Stage.HalfOpen, 540, 960 },
        { Stage.AllOpen, 540, 960 },
        { Stage.DoorAndCounter, 1280, 720 },
        { Stage.HalfOpen, 1280, 720 },
        { Stage.AllOpen, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(StagesAndScreens))]
    public void FromAnywhereOnTheFloorTheCounterAndGrillsStayBelowTheHudAndThePlayerWellInside(Stage stage, int width, int height)
    {
        using var restaurant = new FramedRestaurant(stage, width, height, FloorPlan.MyselfStart);
        var cards = restaurant.HudCards().ToList();
        float hudBottom = cards.Max(card => card.Rect.Bottom);
        float bannerTop = height - BannerHeight * restaurant.HudScale;
        var faults = new List<string>();
        foreach (var place in restaurant.WalkableFloor(1f))
        {
            restaurant.SnapTo(place);
            foreach (var (name, foot, size) in KitchenBoxes.CounterAndGrills())
            {
                var box = restaurant.Project(foot, size);
                if (box.Width <= 0f) faults.Add($"the {name} is behind the camera with the player at {place}");
                else if (box.Y < hudBottom - 1f) faults.Add($"the {name}'s top {box.Y:0} is above the HUD's bottom {hudBottom:0} with the player at {place}");
                foreach (var (card, rect) in cards)
                {
                    if (ScreenBox.Overlap(rect, box)) faults.Add($"{card} covers the {name} with the player at {place}");
                }
            }
            // Beside a side wall low in a tall picture the walls keep to the screen's edges, so the body may reach an edge; its middle may not.
            var player = ScreenBox.OfPlayer(restaurant.Camera, place);
            float middle = player.X + player.Width / 2f;
            if (player.Y < hudBottom || player.Bottom > bannerTop || middle < 0f || middle > width)
            {
                faults.Add($"the player at {place} is at {player}, outside {hudBottom:0}..{bannerTop:0} down or its middle outside 0..{width} across");
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults, among them:\n{string.Join("\n", faults.Take(12))}");
    }

    [Theory]
    [MemberData(nameof(StagesAndScreens))]
    public void FromAnywhereOnTheFloorLittleOfThePictureIsOffTheRestaurant(Stage stage, int width, int height)
    {
        using var restaurant = new FramedRestaurant(stage, width, height, FloorPlan.MyselfStart);
        float hudBottom = restaurant.HudCards().Max(card => card.Rect.Bottom);
        var bounds = restaurant.Bounds;
        float worstAny = 0f, worstDepth = 0f;
        Vector3 worstAnyAt = default, worstDepthAt = default;
        foreach (var place in restaurant.WalkableFloor(1.5f))
        {
            restaurant.SnapTo(place);
            var (any, depth) = OffRestaurant.Share(restaurant.Camera, bounds, hudBottom);
            if (any > worstAny) (worstAny, worstAnyAt) = (any, place);
            if (depth > worstDepth) (worstDepth, worstDepthAt) = (depth, place);
        }
        output.WriteLine($"off {worstAny:P1} at {worstAnyAt}, beyond back or front {worstDepth:P1} at {worstDepthAt}");
        Assert.True(worstDepth <= 0.03f, $"{worstDepth:P1} of the picture is past the back wall or the pavement with the player at {worstDepthAt}");
        // A landscape window is wider than the restaurant at any distance that shows the kitchen: lawns at
        // the sides. A tall one shows lawn only beside the kitchen's corners, when the player is at the door.
        if (width < height) Assert.True(worstAny <= 0.15f, $"{worstAny:P1} of the picture is off the restaurant with the player at {worstAnyAt}");
    }

    [Theory]
    [InlineData(Stage.DoorAndCounter, 540, 960)]
    [InlineData(Stage.AllOpen, 1280, 720)]
    public void WalkingFromTheKitchenToTheDoorTheCameraPullsBackWithoutAJump(Stage stage, int width, int height)
    {
        var start = new Vector3(-1f, 0f, 16f);
        using var restaurant = new FramedRestaurant(stage, width, height, start);
        restaurant.MoveTo(start);
        var camera = restaurant.Camera.Transform;
        var rotation = camera.Rotation;
        var from = camera.Position;
        float largestStep = 0f;
        // A brisk walk: 6 units a second down the aisle, one frame at a time.
        for (var at = start; at.Z > -10.5f; at.Z -= 0.1f)
        {
            var before = camera.Position;
            restaurant.MoveTo(at, frames: 1);
            largestStep = MathF.Max(largestStep, Vector3.Distance(before, camera.Position));
        }
        restaurant.Frames(120);
        Assert.Equal(rotation, camera.Rotation);
        Assert.True(camera.Position.Y > from.Y + 5f, $"the camera rose from {from} to {camera.Position} only");
        Assert.True(largestStep < 0.4f, $"the camera moved {largestStep} in one frame");
    }
}
