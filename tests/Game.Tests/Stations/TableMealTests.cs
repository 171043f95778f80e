using Game.Agents;
using Game.Stations;
using Game.Tests.Gameplay;

namespace Game.Tests.Stations;

/// <summary>The meal cycle of a built table: guests seat, the food is eaten into trash, one tip, dirty.</summary>
public class TableMealTests
{
    /// <summary>Exact in binary, so 2.0 s and 1.0 s are whole numbers of frames.</summary>
    private const float QuarterSecond = 0.25f;

    private static TableRig OpenTable(int chairs, Action<SavedProgress>? more = null) =>
        new(chairs, saved: p =>
        {
            p.Set("data_table_status[0]", StationCode.STATUS_OPEN);
            more?.Invoke(p);
        });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void ATableOneGuestShortNeverEatsAndTheLastGuestStartsTheMealInTheSameFrame(int chairs)
    {
        using var rig = OpenTable(chairs);
        rig.Game.RunFrames(1);
        var seated = Enumerable.Range(0, chairs - 1).Select(slot => rig.SeatCustomer(slot, food: 2)).ToList();

        rig.Game.RunFrames(60 * 30 / 4, QuarterSecond);

        Assert.Equal(StationCode.STATUS_OPEN, rig.Table.status);
        Assert.Equal(2 * (chairs - 1), rig.Table.stock);
        Assert.All(seated, c => Assert.Equal((0, 0), (c.stock, c.stock_late)));
        // Food handed over before the meal is not kept across a restart.
        Assert.Equal(0, rig.Game.Main.data_table_stock[0]);

        rig.SeatCustomer(chairs - 1, food: 1);
        rig.Game.RunFrames(1);

        Assert.Equal(TableCode.STATUS_EAT, rig.Table.status);
        Assert.Equal(2 * (chairs - 1) + 1, rig.Table.stock);
        Assert.Equal(TableCode.STATUS_EAT, rig.World.Prefs.GetInt("data_table_status[0]"));
        Assert.Equal(rig.Table.stock, rig.World.Prefs.GetInt("data_table_stock[0]"));
    }

    [Theory]
    [InlineData("another customer in the slot")]
    [InlineData("the customer's code destroyed")]
    public void AGuestWhoLeftTheSlotIsNoLongerCountedAtTheTable(string how)
    {
        using var rig = OpenTable(2);
        rig.Game.RunFrames(1);
        var first = rig.SeatCustomer(0, food: 1);
        rig.Game.RunFrames(2);

        if (how == "another customer in the slot") rig.SeatCustomer(0, food: 0).status = CustomerAgentCode.STATUS_GOTO_HOME;
        else rig.World.Destroy(first);
        rig.Game.RunFrames(1);
        rig.SeatCustomer(1, food: 1);
        rig.Game.RunFrames(2);

        Assert.Equal(StationCode.STATUS_OPEN, rig.Table.status);
    }

    [Theory]
    [InlineData(0, new[] { 10, 15, 20, 25, 30 })]
    [InlineData(1, new[] { 13, 19, 26, 32, 39 })]
    public void AMealOfFiveIsEatenOverSixSecondsIntoFiveTrashAndOneTipOfTheProfitLevel(int profitLevel, int[] tips)
    {
        using var rig = OpenTable(2, p => p.Set("data_table_output_money[0]", 4).Set("data_upgrade_myself_level[2]", profitLevel));
        rig.Game.RunFrames(1);
        rig.SeatCustomer(0, food: 3);
        rig.SeatCustomer(1, food: 2);
        rig.Game.RunFrames(1, QuarterSecond);
        Assert.Equal(TableCode.STATUS_EAT, rig.Table.status);

        var dustByFrame = new List<int>();
        for (int frame = 0; frame < 26; frame++)
        {
            rig.Game.RunFrames(1, QuarterSecond);
            dustByFrame.Add(rig.Table.dust);
        }

        // The first unit 2.0 s after the start (frame 8), the others 1.0 s apart.
        int[] eatenAt = [.. Enumerable.Range(1, 5).Select(n => dustByFrame.IndexOf(n) + 1)];
        Assert.Equal([8, 12, 16, 20, 24], eatenAt);
        Assert.Equal(TableCode.STATUS_DIRTY, rig.Table.status);
        Assert.Equal((0, 5), (rig.Table.stock, rig.Table.dust));
        Assert.Contains(rig.Table.output_money - 4, tips);
        Assert.Equal(rig.Table.output_money, rig.World.Prefs.GetInt("data_table_output_money[0]"));
        Assert.Equal((5000, 0, 5), (rig.World.Prefs.GetInt("data_table_status[0]"), rig.World.Prefs.GetInt("data_table_stock[0]"), rig.World.Prefs.GetInt("data_table_dust[0]")));

        Assert.Equal([true, true, true, true, true, false], rig.Table.objectDust.Items.Take(6).Select(d => d!.ActiveSelf));
        Assert.True(rig.Table.objectMoneyBase!.ActiveSelf);
        Assert.All(rig.ChairClips(), c => Assert.Equal(TableCode.ANIM_CHAIR_DIRTY_BREAK, c));
        Assert.True(rig.Table.objectArrowUpDown1!.ActiveSelf);
    }

    public static TheoryData<string, int, int, int, int, int, string> SavedTables => new()
    {
        // case, saved status, food, trash -> status, trash, chairs' clip
        { "open", StationCode.STATUS_OPEN, 0, 0, StationCode.STATUS_OPEN, 0, TableCode.ANIM_CHAIR_DIRTY_RESET },
        { "dirty", TableCode.STATUS_DIRTY, 0, 4, TableCode.STATUS_DIRTY, 4, TableCode.ANIM_CHAIR_DIRTY_BREAK },
        { "eating", TableCode.STATUS_EAT, 3, 2, TableCode.STATUS_DIRTY, 5, TableCode.ANIM_CHAIR_DIRTY_BREAK },
    };

    [Theory]
    [MemberData(nameof(SavedTables))]
    public void ATableComesBackAsSavedAndOneSavedWhileEatingComesBackDirtyAndPaid(
        string name, int status, int food, int trash, int expectedStatus, int expectedTrash, string chairClip)
    {
        using var rig = new TableRig(2, saved: p => p
            .Set("data_table_status[0]", status)
            .Set("data_table_stock[0]", food)
            .Set("data_table_dust[0]", trash)
            .Set("data_table_output_money[0]", 7));
        rig.Game.RunFrames(1);

        Assert.True((expectedStatus, 0, expectedTrash) == (rig.Table.status, rig.Table.stock, rig.Table.dust), name);
        Assert.Equal((expectedStatus, expectedTrash), (rig.World.Prefs.GetInt("data_table_status[0]"), rig.World.Prefs.GetInt("data_table_dust[0]")));
        Assert.All(rig.ChairClips(), c => Assert.Equal(chairClip, c));
        int paid = rig.Table.output_money - 7;
        if (food == 0) Assert.Equal(0, paid);
        else
        {
            // One tip drawn once and multiplied by the food that was left.
            Assert.Equal(0, paid % food);
            Assert.Contains(paid / food, new[] { 10, 15, 20, 25, 30 });
        }
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    public void TheSecondTablesPadWaitsForTheCountersFirstLevelUp(int tableIndex, int counterLevelledUp, bool padShown)
    {
        using var rig = new TableRig(2, tableIndex, saved: p => p
            .Set($"data_table_status[{tableIndex}]", StationCode.STATUS_UNLOCK)
            .Set("data_counter_first_lvup", counterLevelledUp));
        rig.Game.RunFrames(1);

        Assert.Equal(StationCode.STATUS_UNLOCK, rig.Table.status);
        Assert.Equal(padShown, rig.Table.objectDeplay!.ActiveSelf);
        Assert.Equal(padShown, rig.Table.objectArrowUpDown0!.ActiveSelf);
        Assert.False(rig.Table.objectTable!.ActiveSelf);
    }

    [Fact]
    public void APaidTableOpensAndKeepsItsPaymentInItsOwnSaveFields()
    {
        using var rig = new TableRig(2, saved: p => p.Set("data_table_status[0]", StationCode.STATUS_UNLOCK).Set("data_money", 500), price: 100);
        rig.Game.RunFrames(1);
        rig.Game.MoveBody(rig.TableDeployPosition);

        rig.Game.RunFrames(50, AreaTimer.TICK);

        Assert.Equal(StationCode.STATUS_OPEN, rig.Table.status);
        Assert.Equal(400, rig.Game.Main.data_money);
        Assert.True(rig.Table.objectTable!.ActiveSelf);
        Assert.False(rig.Table.objectDeplay!.ActiveSelf);
        Assert.Equal(StationCode.STATUS_OPEN, rig.World.Prefs.GetInt("data_table_status[0]"));
        Assert.Equal(100, rig.World.Prefs.GetInt("data_table_open_money[0]"));
    }
}
