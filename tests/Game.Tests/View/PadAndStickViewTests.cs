using System.Numerics;
using Game.Boot;
using Game.Player;
using Game.Scenes;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.View;

/// <summary>What must stay in sight on the floor: a pad's price with the player standing on the pad, the player under the stick and behind the entrance arch.</summary>
public class PadAndStickViewTests
{
    /// <summary>Advance of a bold digit, as a share of the text's height; a little generous.</summary>
    private const float DigitWidth = 0.72f;

    [Theory]
    [InlineData(Stage.DoorAndCounter)]
    [InlineData(Stage.HalfOpen)]
    public void APadsPriceIsClearOfThePlayerStandingOnThePad(Stage stage)
    {
        using var restaurant = new FramedRestaurant(stage, 540, 960, new Vector3(0f, 0f, 0f));
        var prices = PadPaths()
            .Select(path => restaurant.World.Find(path + "/" + SceneObjectNames.PadNumber)?.GetComponent<TextLabel3D>())
            .OfType<TextLabel3D>()
            .Where(label => label.Text != "")
            .ToList();
        Assert.NotEmpty(prices);
        foreach (var price in prices)
        {
            var pad = price.Transform.Parent!;
            restaurant.MoveTo(pad.Position with { Y = 0f });
            var player = ScreenBox.OfPlayer(restaurant.Camera, restaurant.PlayerPosition);
            var digits = PriceBox(restaurant.Camera, price);
            Assert.False(ScreenBox.Overlap(player, digits), $"the price {price.Text} of {pad.GameObject.Name} at {digits} is under the player at {player}");
        }
    }

    [Fact]
    public void TheStickFadesAwayOverThePlayerAndStaysSeeThroughElsewhere()
    {
        using var restaurant = new FramedRestaurant(Stage.DoorAndCounter, 540, 960, new Vector3(0f, 0f, 0f));
        var ring = restaurant.World.FindComponent<SwipeAngleCode>(SceneObjectNames.SwipeAngleCode)!.objectSwipeController!.GetComponent<QuadRenderer>()!;
        var feet = restaurant.Camera.WorldToScreenPoint(restaurant.PlayerPosition + new Vector3(0f, 0.9f, 0f));

        Hold(restaurant, new Vector2(feet.X, feet.Y));
        Assert.True(ring.GameObject.ActiveInHierarchy);
        Assert.True(ring.Color.A < 20, $"over the player the ring is drawn at alpha {ring.Color.A}");
        restaurant.World.Input.SetPointer(false, new Vector2(feet.X, feet.Y));
        restaurant.Frames(2);

        Hold(restaurant, new Vector2(90f, 90f));
        Assert.InRange(ring.Color.A, 100, 160);
    }

    [Fact]
    public void TheEntranceArchFadesWhileThePlayerIsBehindItAndIsSolidOtherwise()
    {
        using var restaurant = new FramedRestaurant(Stage.DoorAndCounter, 540, 960, new Vector3(0f, 0f, 0f));
        var lintel = restaurant.World.Find(SceneObjectNames.Entrance + "/Entrance/Lintel")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(255, lintel.Color.A);

        restaurant.MoveTo(new Vector3(0f, 0f, FloorPlan.InteriorMinZ + 0.6f));
        Assert.True(lintel.Color.A <= FadeInFront.FadedAlpha + 5, $"behind the arch the lintel is drawn at alpha {lintel.Color.A}");

        restaurant.MoveTo(new Vector3(0f, 0f, 0f));
        Assert.Equal(255, lintel.Color.A);
    }

    /// <summary>
    /// Pads with something floating over them at the first stage, with where the player stands along the pad: on it, just behind it (further from the camera) and well in front.
    /// A deploy pad has its guidance marker; a level-up pad the badge of what the level buys.
    /// </summary>
    public static TheoryData<string, float> FloatingOverAPadCases()
    {
        var cases = new TheoryData<string, float>();
        foreach (var pad in new[] { SceneObjectNames.Product(1) + "/Deploy", SceneObjectNames.Table(6) + "/Deploy", SceneObjectNames.Counter + "/LevelUp" })
        {
            foreach (float along in new[] { 0f, 1.2f, -5f }) cases.Add(pad, along);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(FloatingOverAPadCases))]
    public void WhatFloatsOverAPadRisesAndFadesOverThePlayerOnOrBehindThePadAndStaysClearOfThePrice(string padPath, float along)
    {
        // The counter's level-up pad shows once the first bag of trash has gone into the bin.
        using var restaurant = new FramedRestaurant(Stage.DoorAndCounter, 540, 960, new Vector3(0f, 0f, 0f),
            store => store.SetInt(nameof(MainCode.data_dust_first_destroy), 1));
        var pad = restaurant.World.Find(padPath)!;
        var sign = FloatingOver(restaurant, pad);
        var fade = sign.GetComponent<FadeInFront>()!;
        var price = pad.Find(SceneObjectNames.PadNumber)!.GetComponent<TextLabel3D>()!;

        restaurant.MoveTo(pad.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, along));
        var face = sign.Transform.Find("Face")!;
        var pieces = Renderers(sign.Transform).ToList();
        Assert.NotEmpty(pieces);
        if (along >= 0f)
        {
            Assert.All(pieces, piece => Assert.True(piece.Color.A <= FadeInFront.FadedAlpha + 5, $"over the player a piece is drawn at alpha {piece.Color.A}"));
            Assert.Equal(fade.liftHeight, face.LocalPosition.Y, 0.05f);
        }
        else
        {
            Assert.All(pieces, piece => Assert.Equal(255, piece.Color.A));
            Assert.Equal(0f, face.LocalPosition.Y, 0.05f);
            var player = ScreenBox.OfPlayer(restaurant.Camera, restaurant.PlayerPosition, PadKit.HeadroomOverPlayer);
            var solid = LayoutReport.ShapesBox(restaurant.Camera, sign)!.Rect;
            Assert.False(ScreenBox.Overlap(solid, player), $"{sign.Name} drawn solid at {solid} covers the player at {player}");
        }
        var shapes = LayoutReport.ShapesBox(restaurant.Camera, sign)!.Rect;
        var digits = PriceBox(restaurant.Camera, price);
        Assert.False(ScreenBox.Overlap(shapes, digits), $"{sign.Name} at {shapes} hangs over the price {price.Text} of {padPath} at {digits}");
    }

    [Theory]
    [InlineData(Stage.DoorAndCounter, 0f, 0f, false)]
    [InlineData(Stage.DoorAndCounter, 0f, -4f, false)]
    [InlineData(Stage.DoorAndCounter, -3f, 6f, false)]
    [InlineData(Stage.DoorAndCounter, 3f, 3f, false)]
    [InlineData(Stage.HalfOpen, 0f, -4f, false)]
    [InlineData(Stage.HalfOpen, 0f, -8f, false)]
    [InlineData(Stage.DoorAndCounter, 0f, -4f, true)]
    [InlineData(Stage.HalfOpen, 0f, -4f, true)]
    [InlineData(Stage.HalfOpen, 0f, -8f, true)]
    public void NoMarkerHangsOverAnyPadsPriceOrWordOnScreen(Stage stage, float x, float z, bool counterLevelsUp)
    {
        // The counter's level-up pad and its marker show once the first bag of trash has gone into the bin.
        using var restaurant = new FramedRestaurant(stage, 540, 960, new Vector3(x, 0f, z),
            store => store.SetInt(nameof(MainCode.data_dust_first_destroy), counterLevelsUp ? 1 : 0));
        var prices = PadPaths()
            .Select(path => restaurant.World.Find(path + "/" + SceneObjectNames.PadNumber)?.GetComponent<TextLabel3D>())
            .OfType<TextLabel3D>()
            .Where(label => label.IsActiveAndEnabled && label.Text != "")
            .ToList();
        var words = PadPaths()
            .Select(path => restaurant.World.Find(path + "/Visual/Caption")?.GetComponent<TextLabel3D>())
            .OfType<TextLabel3D>()
            .Where(label => label.IsActiveAndEnabled)
            .ToList();
        var markers = restaurant.World.AllComponents
            .OfType<FadeInFront>()
            .Where(fade => fade.IsActiveAndEnabled && fade.GameObject.Name.StartsWith("ArrowUpDown", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(prices);
        Assert.NotEmpty(markers);
        foreach (var word in words)
        {
            var letters = WordBox(restaurant.Camera, word);
            foreach (var price in prices)
            {
                var digits = PriceBox(restaurant.Camera, price);
                Assert.False(ScreenBox.Overlap(letters, digits),
                    $"the price {price.Text} of {price.Transform.Parent!.Parent!.GameObject.Name} at {digits} hides the word {word.Text} of {word.Transform.Parent!.Parent!.Parent!.GameObject.Name} at {letters}");
            }
        }
        foreach (var marker in markers)
        {
            foreach (var arrow in AtBothEndsOfItsBob(restaurant, marker.GameObject))
            {
                foreach (var price in prices)
                {
                    var digits = PriceBox(restaurant.Camera, price);
                    if (digits.Y > 960f || digits.Bottom < 0f) continue;
                    Assert.False(ScreenBox.Overlap(arrow, digits),
                        $"the marker {marker.Transform.Parent!.GameObject.Name}/{marker.GameObject.Name} at {arrow} hangs over the price {price.Text} of {price.Transform.Parent!.Parent!.GameObject.Name} at {digits}");
                }
                foreach (var word in words)
                {
                    var letters = WordBox(restaurant.Camera, word);
                    if (letters.Y > 960f || letters.Bottom < 0f) continue;
                    Assert.False(ScreenBox.Overlap(arrow, letters),
                        $"the marker {marker.Transform.Parent!.GameObject.Name}/{marker.GameObject.Name} at {arrow} hangs over the word {word.Text} of {word.Transform.Parent!.Parent!.Parent!.GameObject.Name} at {letters}");
                }
            }
        }
    }

    [Theory]
    [InlineData(Stage.DoorAndCounter, -6.6f, 12.6f)]
    [InlineData(Stage.DoorAndCounter, -8.1f, 11f)]
    [InlineData(Stage.AllOpen, -6.6f, 12.6f)]
    public void TheBinsPopUpStaysOnScreenWithALongCount(Stage stage, float x, float z)
    {
        using var restaurant = new FramedRestaurant(stage, 540, 960, new Vector3(x, 0f, z));
        var popup = restaurant.World.Find(SceneObjectNames.DustBox)!.GetComponent<BinPopup>()!.label!;
        popup.Text = "-12 TRASH";
        var box = PriceBox(restaurant.Camera, popup);
        Assert.True(box.X >= 0f && box.Right <= 540f, $"the pop-up \"{popup.Text}\" at {box} runs off the screen");
    }

    /// <summary>The screen box of a bobbing marker's shapes at the top and at the bottom of its bob.</summary>
    private static IEnumerable<RectangleF> AtBothEndsOfItsBob(FramedRestaurant restaurant, Platform.Core.GameObject marker)
    {
        var spin = marker.GetComponent<Spin>()!;
        var now = marker.Transform.LocalPosition;
        float rest = now.Y - MathF.Sin(restaurant.World.Time.Time * 2f) * spin.BobHeight;
        foreach (float end in new[] { -spin.BobHeight, spin.BobHeight })
        {
            marker.Transform.LocalPosition = now with { Y = rest + end };
            yield return LayoutReport.ShapesBox(restaurant.Camera, marker)!.Rect;
        }
        marker.Transform.LocalPosition = now;
    }

    /// <summary>The deploy pad's guidance marker, or the level-up pad's badge shown now.</summary>
    private static Platform.Core.GameObject FloatingOver(FramedRestaurant restaurant, Platform.Core.GameObject pad)
    {
        Assert.True(pad.ActiveInHierarchy, $"{pad.Name} is not shown");
        var sign = pad.Name == "Deploy"
            ? pad.Transform.Parent!.Find("ArrowUpDown0")?.GameObject
            : pad.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.ActiveSelf && c.GetComponent<FadeInFront>() is not null);
        Assert.True(sign is { ActiveInHierarchy: true }, $"nothing floats over {pad.Name}");
        return sign;
    }

    private static IEnumerable<MeshRenderer> Renderers(Platform.Core.Transform node)
    {
        if (node.GameObject.GetComponent<MeshRenderer>() is { } renderer) yield return renderer;
        foreach (var child in node.Children)
        {
            foreach (var below in Renderers(child)) yield return below;
        }
    }

    /// <summary>The finger held still at <paramref name="point"/> (pixels, origin bottom-left) for half a second.</summary>
    private static void Hold(FramedRestaurant restaurant, Vector2 point)
    {
        restaurant.World.Input.SetPointer(true, point);
        restaurant.Frames(30);
    }

    /// <summary>Every pay pad of the map: the deploy pads and the level-up pads.</summary>
    private static IEnumerable<string> PadPaths()
    {
        yield return SceneObjectNames.Entrance + "/Deploy";
        yield return SceneObjectNames.Counter + "/Deploy";
        yield return SceneObjectNames.Counter + "/LevelUp";
        for (int i = 0; i < SceneObjectNames.TABLE_COUNT; i++) yield return SceneObjectNames.Table(i) + "/Deploy";
        for (int i = 0; i < FloorPlan.Products.Length; i++)
        {
            yield return SceneObjectNames.Product(i) + "/Deploy";
            yield return SceneObjectNames.Product(i) + "/LevelUp";
        }
        for (int i = 0; i < FloorPlan.Offices.Length; i++) yield return SceneObjectNames.Office(i) + "/Deploy";
    }

    /// <summary>Where a word painted flat on a pad is drawn (pixels, origin top-left): the box around its rectangle's projected corners.</summary>
    private static RectangleF WordBox(Camera camera, TextLabel3D label)
    {
        float height = camera.World.Input.ScreenHeight;
        var across = label.Transform.Right * (label.Size * DigitWidth * label.Text.Length / 2f);
        var up = label.Transform.Up * (label.Size / 2f);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in new[] { across + up, across - up, -across + up, -across - up })
        {
            var screen = camera.WorldToScreenPoint(label.Transform.Position + corner);
            minX = MathF.Min(minX, screen.X);
            maxX = MathF.Max(maxX, screen.X);
            minY = MathF.Min(minY, height - screen.Y);
            maxY = MathF.Max(maxY, height - screen.Y);
        }
        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Where a screen-facing price label's digits are drawn (pixels, origin top-left).</summary>
    private static RectangleF PriceBox(Camera camera, TextLabel3D label)
    {
        float height = camera.World.Input.ScreenHeight;
        var centre = camera.WorldToScreenPoint(label.Transform.Position);
        var top = camera.WorldToScreenPoint(label.Transform.Position + camera.Transform.Up * (label.Size / 2f));
        float half = top.Y - centre.Y;
        float halfWidth = half * DigitWidth * label.Text.Length;
        return new RectangleF(centre.X - halfWidth, height - centre.Y - half, 2f * halfWidth, 2f * half);
    }
}
