using Game.Stations;
using Game.Tests.Gameplay;

namespace Game.Tests.Stations;

/// <summary>The player clearing a dirty table's trash: one unit per tick, landing on the stack half a second later.</summary>
public class TableDustTests
{
    private const float Tick = AreaTimer.TICK;

    private static TableRig DirtyTable(int trash, Action<SavedProgress>? more = null)
    {
        var rig = new TableRig(2, saved: p =>
        {
            p.Set("data_table_status[0]", TableCode.STATUS_DIRTY).Set("data_table_dust[0]", trash);
            more?.Invoke(p);
        });
        rig.Game.RunFrames(1, Tick);
        return rig;
    }

    [Fact]
    public void TrashMovesOnePerTickAndTheTableIsCleanInTheFrameTheLastPieceLeaves()
    {
        using var rig = DirtyTable(3);
        var myself = rig.Game.Myself;
        Assert.True(rig.Table.objectArrowUpDown1!.ActiveSelf);
        Assert.False(rig.DustBox.objectArrowUpDown!.ActiveSelf);
        rig.Game.MoveBody(rig.TableDustAreaPosition);

        var counts = new List<(int Table, int Player, int Landed, int Status)>();
        for (int i = 0; i < 3; i++)
        {
            rig.Game.RunFrames(1, Tick);
            counts.Add((rig.Table.dust, myself.dust, myself.dust_late, rig.Table.status));
        }

        Assert.Equal([(2, 1, 0, 5000), (1, 2, 0, 5000), (0, 3, 0, StationCode.STATUS_OPEN)], counts);
        Assert.Equal((3, 0), (rig.World.Prefs.GetInt("data_dust"), rig.World.Prefs.GetInt("data_table_dust[0]")));
        Assert.Equal(StationCode.STATUS_OPEN, rig.World.Prefs.GetInt("data_table_status[0]"));
        Assert.All(rig.ChairClips(), c => Assert.Equal(TableCode.ANIM_CHAIR_DIRTY_RESET, c));
        Assert.All(rig.Table.objectDust.Items, d => Assert.False(d!.ActiveSelf));

        // The first pick-up ends this table's hint and points at the bin.
        Assert.Equal(1, rig.Game.Main.data_dust_first_get);
        Assert.False(rig.Table.objectArrowUpDown1.ActiveSelf);
        Assert.True(rig.DustBox.objectArrowUpDown.ActiveSelf);

        rig.Game.RunFrames(7, Tick);
        Assert.Equal(0, myself.dust_late);
        rig.Game.RunFrames(4, Tick);
        Assert.Equal(3, myself.dust_late);
    }

    [Theory]
    [InlineData("data_stock", 1, 2)]
    [InlineData("data_lot", 1, 2)]
    [InlineData("data_dust", 32, 2)]
    [InlineData("data_dust", 31, 1)]
    public void APlayerWithFullOrOtherHandsTakesNoTrash(string carried, int amount, int left)
    {
        using var rig = DirtyTable(2, p => p.Set(carried, amount));
        rig.Game.MoveBody(rig.TableDustAreaPosition);

        rig.Game.RunFrames(10, Tick);

        Assert.Equal(left, rig.Table.dust);
        Assert.Equal(0f, rig.Table.in_dust_area_timer);
    }
}
