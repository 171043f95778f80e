using System.Numerics;
using Game.Scenes;
using Game.Tests.View;
using Platform.Rendering;

namespace Game.Tests.Window;

/// <summary>
/// The real window's picture at each stage of the restaurant, laid out with its real size and fonts:
/// the HUD stays off the counter and the grills, and a pad's price stays readable with the player on
/// the pad or just behind it. The runs start together and each test reads the ones it needs.
/// Every run is made once and holds both checks where they apply.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LayoutWindowTests(LayoutWindowTests.Runs runs) : IClassFixture<LayoutWindowTests.Runs>
{
    /// <summary>Behind the counter, by its sell area, where the player serves.</summary>
    private static readonly Vector3 BehindTheCounter = new(1f, 0f, 10.7f);

    /// <summary>Low on the dining room's floor, where the kitchen is furthest up the picture.</summary>
    private static readonly Vector3 AmongTheTables = new(0f, 0f, -4f);

    public static TheoryData<string> Everything() => [.. Runs.Names];

    public static TheoryData<string> ByAPad() => [.. Runs.ByAPad];

    [Theory]
    [MemberData(nameof(Everything))]
    public void TheHudCoversNeitherTheCounterNorTheGrills(string run)
    {
        var layout = runs[run].Layout;
        Assert.Equal(540f, layout.Width);
        Assert.Equal(960f, layout.Height);
        Assert.NotEmpty(layout.Hud);
        var kitchen = layout.Objects.Where(o => o.Name != SceneObjectNames.Myself).ToList();
        Assert.Contains(kitchen, o => o.Name.StartsWith(SceneObjectNames.Counter, StringComparison.Ordinal));
        foreach (var card in layout.Hud)
        {
            foreach (var station in kitchen)
            {
                Assert.False(ScreenBox.Overlap(card.Box.Rect, station.Box.Rect), $"{run}: the HUD's {card.Name} {card.Box} covers {station.Name} {station.Box}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ByAPad))]
    public void APadsPriceIsNotCoveredByThePlayerAndItsDigitsAreDrawn(string run)
    {
        var layout = runs[run].Layout;
        var price = Assert.Single(layout.Prices, p => p.Pad == runs[run].Pad);
        var player = Assert.Single(layout.Objects, o => o.Name == SceneObjectNames.Myself);
        Assert.False(ScreenBox.Overlap(price.Box.Rect, player.Box.Rect), $"{run}: the price {price.Text} at {price.Box} is under the player at {player.Box}");

        // The picture agrees: the digits' fill and their outline are both in the price's box (the
        // floor around a pad is nearly the fill's colour, so the outline is what shows the digits).
        using var shot = new Shot(runs[run].ShotPath);
        var box = price.Box;
        float area = box.Width * box.Height;
        foreach (var (part, colour) in new[] { ("fill", price.Color), ("outline", price.Outline) })
        {
            int pixels = shot.Count(Color.FromHex(colour), (int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
            Assert.True(pixels > area * 0.05f, $"{run}: only {pixels} pixels of the digits' {part} {colour} in the price's box {box}");
        }
    }

    /// <summary>The window runs every test here reads, started at once so they share the wait.</summary>
    public sealed class Runs : IDisposable
    {
        /// <summary>The second grill's pad and a table's, both still for sale at the first stage.</summary>
        private const string GrillPad = "prefabProduct1/Deploy", TablePad = "prefabTable6/Deploy";

        /// <summary>Each run: its name, the stage saved, where the player stands, and the pad there whose price must show.</summary>
        private static readonly (string Name, Stage Stage, Vector3 Player, string? Pad)[] Table =
        [
            ("first stage, on the grill's pad", Stage.DoorAndCounter, FloorPlan.Products[1], GrillPad),
            ("first stage, behind the grill's pad", Stage.DoorAndCounter, FloorPlan.Products[1] + new Vector3(0f, 0f, 1.2f), GrillPad),
            ("first stage, on a table's pad", Stage.DoorAndCounter, FloorPlan.Tables[6], TablePad),
            ("middle stage, among the tables", Stage.HalfOpen, AmongTheTables, null),
            ("full restaurant, behind the counter", Stage.AllOpen, BehindTheCounter, null),
            ("full restaurant, among the tables", Stage.AllOpen, AmongTheTables, null),
        ];

        public static IEnumerable<string> Names => Table.Select(run => run.Name);

        public static IEnumerable<string> ByAPad => Table.Where(run => run.Pad is not null).Select(run => run.Name);

        private readonly Dictionary<string, LayoutRun> _runs = Table.ToDictionary(run => run.Name, run => new LayoutRun(run.Name, run.Stage, run.Player, run.Pad));

        internal LayoutRun this[string name] => _runs[name];

        public void Dispose()
        {
            foreach (var run in _runs.Values) run.Dispose();
        }
    }
}
