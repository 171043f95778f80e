using Game.Scenes;
using Game.Stations;
using Game.Tests.Gameplay;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Stations;

/// <summary>The bin throwing away what the player carries, one unit per tick, a single kind at a time.</summary>
public class DustBoxTests
{
    private const float Tick = AreaTimer.TICK;

    private static TableRig Carrying(Action<SavedProgress> carried)
    {
        var rig = new TableRig(saved: carried);
        rig.Game.RunFrames(1, Tick);
        return rig;
    }

    [Theory]
    [InlineData("data_dust", 5, 1)]
    [InlineData("data_stock", 3, 0)]
    [InlineData("data_lot", 2, 0)]
    public void EachUnitGoesOnItsOwnTickUntilTheKindRunsOut(string carried, int amount, int releasedTrash)
    {
        using var rig = Carrying(p => p.Set(carried, amount));
        var counter = rig.World.CreateObject("Counter").AddComponent<CounterProbe>();
        rig.Game.Game.objectCounter = counter.GameObject;
        rig.Game.MoveBody(rig.DustBoxAreaPosition);

        var saved = new List<int>();
        for (int i = 0; i < amount; i++)
        {
            rig.Game.RunFrames(1, Tick);
            saved.Add(rig.World.Prefs.GetInt(carried));
        }

        Assert.Equal(Enumerable.Range(0, amount).Reverse(), saved);
        Assert.False(rig.DustBox.in_area);
        Assert.Equal(releasedTrash, rig.Game.Main.data_dust_first_destroy);
        Assert.Equal((0, 0, 0), (rig.Game.Myself.stock, rig.Game.Myself.dust, rig.Game.Myself.lot));
        // The counter's markers follow the trash thrown away, so every piece redraws it.
        Assert.Equal(releasedTrash == 1 ? amount : 0, counter.Refreshes);
    }

    [Fact]
    public void LongFramesDropAtMostOneUnitEach()
    {
        using var rig = Carrying(p => p.Set("data_dust", 4));
        rig.Game.MoveBody(rig.DustBoxAreaPosition);

        rig.Game.RunFrames(3, 0.2f);

        Assert.Equal(1, rig.Game.Main.data_dust);
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 0)]
    public void TwoKindsAtOnceOrNothingDropsNothing(int stock, int dust, int lot)
    {
        using var rig = Carrying(p => p.Set("data_stock", stock).Set("data_dust", dust).Set("data_lot", lot));
        rig.Game.MoveBody(rig.DustBoxAreaPosition);

        rig.Game.RunFrames(10, Tick);

        Assert.Equal((stock, dust, lot), (rig.Game.Main.data_stock, rig.Game.Main.data_dust, rig.Game.Main.data_lot));
        Assert.True(rig.DustBox.in_area);
        Assert.Equal(0f, rig.DustBox.in_area_timer);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    public void TheBinIsShownOnItsFirstFrameInServiceWithItsMarkerBetweenTheFirstTrashTakenAndTheFirstThrownAway(int firstGet, int firstDestroy, bool shown)
    {
        using var rig = Carrying(p => p.Set("data_dust_first_get", firstGet).Set("data_dust_first_destroy", firstDestroy));
        Assert.False(rig.DustBox.objectDustBox!.ActiveSelf);
        rig.Game.RunFrames(1, Tick);

        Assert.Equal(DustBoxCode.STATUS_OPEN, rig.DustBox.status);
        Assert.True(rig.DustBox.objectDustBox.ActiveSelf);
        Assert.Equal(shown, rig.DustBox.objectArrowUpDown!.ActiveSelf);
    }

    [Fact]
    public void TheFirstTrashThrownAwayHidesTheMarkerForGood()
    {
        using var rig = Carrying(p => p.Set("data_dust_first_get", 1).Set("data_dust", 2));
        rig.Game.MoveBody(rig.DustBoxAreaPosition);

        rig.Game.RunFrames(1, Tick);

        Assert.Equal(1, rig.Game.Main.data_dust_first_destroy);
        Assert.False(rig.DustBox.objectArrowUpDown!.ActiveSelf);
        Assert.Equal(1, rig.World.Prefs.GetInt("data_dust_first_destroy"));
    }

    [Fact]
    public void ThePopUpCountsEachKindThrownAwayInOneGo()
    {
        using var rig = Carrying(p => p.Set("data_stock", 2));
        var label = rig.World.CreateObject("Popup").AddComponent<TextLabel3D>();
        rig.World.CreateObject("BinPopup").AddComponent<BinPopup>(p => (p.dustBox, p.label) = (rig.DustBox, label));
        rig.Game.RunFrames(1, Tick);
        rig.Game.MoveBody(rig.DustBoxAreaPosition);
        var shown = new List<string>();
        void DropAll(int units)
        {
            for (int i = 0; i < units; i++)
            {
                rig.Game.RunFrames(1, Tick);
                shown.Add(label.Text);
            }
        }

        DropAll(2);
        rig.Game.Myself.dust = rig.Game.Main.data_dust = 3;
        rig.DustBox.HitArea(true);
        DropAll(3);

        Assert.Equal(["-1 FOOD", "-2 FOOD", "-1 TRASH", "-2 TRASH", "-3 TRASH"], shown);
    }

    /// <summary>Stands in for the counter and counts its redraws.</summary>
    private sealed class CounterProbe : Component, IStation
    {
        public int Refreshes { get; private set; }

        public void Refresh() => Refreshes++;
    }
}
