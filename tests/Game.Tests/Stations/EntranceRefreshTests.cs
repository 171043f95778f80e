using Game.Boot;
using Game.Stations;
using Game.Tests.Gameplay;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Stations;

public class EntranceRefreshTests
{
    /// <summary>What the entrance shows, in the order building, placeholder, pad, money base, marker 0, marker 1.</summary>
    private static bool[] Shown(EntranceCode e) =>
    [
        e.objectEntrance!.ActiveSelf, e.objectEntranceCollider!.ActiveSelf, e.objectDeplay!.ActiveSelf,
        e.objectMoneyBase!.ActiveSelf, e.objectArrowUpDown0!.ActiveSelf, e.objectArrowUpDown1!.ActiveSelf,
    ];

    [Theory]
    [InlineData(3000, 50, new[] { true, false, false, true, false, false })]
    [InlineData(3000, 0, new[] { true, false, false, false, false, false })]
    [InlineData(2000, 500, new[] { false, true, true, true, true, false })]
    [InlineData(2000, 120, new[] { false, true, true, true, true, false })]
    [InlineData(2000, 0, new[] { false, true, true, false, false, true })]
    [InlineData(1000, 500, new[] { false, true, false, false, false, false })]
    public void WhatIsShownFollowsTheStatusAndThePile(int status, int pile, bool[] shown)
    {
        using var game = new GameTestWorld(saved: s => s
            .Set(nameof(MainCode.data_entrance_status), status)
            .Set(nameof(MainCode.data_entrance_output_money), pile));
        game.RunFrames(1);

        var entrance = game.Entrance!;
        Assert.Equal(shown, Shown(entrance));
        Assert.Equal(status == 1000 ? 0 : Math.Min(pile, MoneyPile.MONEY_MAX), entrance.moneyPile.objectMoney.Items.Count(i => i!.ActiveSelf));
        Assert.Equal(["", ""], [Label(entrance.GameObject, "Info/Open/Text"), Label(entrance.GameObject, "Info/Output/Text")]);
    }

    [Fact]
    public void AStationSetUpWithStatusZeroLeavesWhatItShows()
    {
        using var game = new GameTestWorld(saved: s => s
            .Set(nameof(MainCode.data_entrance_status), 2000)
            .Set(nameof(MainCode.data_entrance_output_money), 30));
        game.RunFrames(1);
        var entrance = game.Entrance!;
        var before = Shown(entrance);

        entrance.Setup(StationCode.STATUS_NULL, 0, 0);
        entrance.Refresh();
        game.RunFrames(3);
        Assert.Equal(before, Shown(entrance));
    }

    private static string Label(GameObject parent, string path) => parent.Find(path)!.GetComponent<TextLabel3D>()!.Text;
}
