using Game.Scenes;
using Game.Stations;
using Game.Tests.GameScene;
using Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Game.Tests.CoreLoop;

/// <summary>
/// A new game played through the stick alone, from the free money to a working restaurant: the
/// entrance, table 0, product 0 and the counter built; customers served on the sell area, seated
/// and fed; a dirty table's trash carried to the dust box; the counter levelled up once.
/// </summary>
public class NewRestaurantTests(ITestOutputHelper output) : IDisposable
{
    private const int CustomersToServe = 10;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ANewRestaurantBuiltAndWorkedThroughTheStickServesItsCustomersAndLevelsTheCounter()
    {
        int points, seated, tips;
        using (var run = new GameSceneRun(_data.Path))
        {
            var player = new RestaurantPlayer(run);
            var watch = run.World.CreateObject("CustomerWatch").AddComponent<CustomerWatch>(w => w.Game = run.Game);
            var table = run.World.FindComponent<TableCode>(SceneObjectNames.Table(0))!;
            var product = run.World.FindComponent<ProductCode>(SceneObjectNames.Product(0))!;
            var counter = run.World.FindComponent<CounterCode>(SceneObjectNames.Counter)!;
            var myself = run.Myself;
            var data = run.Boot.Data;
            points = data.GetDataEntrance_CompletePoint(0);

            Assert.True(player.Work<EntranceMoneyBaseTriggerCode>(() => run.Entrance.output_money == 0));
            Assert.True(player.Work<EntranceTriggerCode>(() => run.Entrance.status == StationCode.STATUS_OPEN));
            Build<TableTriggerCode>(run, player, t => t.tableCode == table, () => table.status);
            Build<ProductTriggerCode>(run, player, p => p.productCode == product, () => product.status);
            Build<CounterTriggerCode>(run, player, c => c.counterCode == counter, () => counter.status);
            points += data.GetDataTable_CompletePoint(data.FindDataTableRow(0, 0))
                + data.GetDataProduct_CompletePoint(data.FindDataProductRow(0, 0))
                + data.GetDataCounter_CompletePoint(0);

            tips = 0;
            int lastTableMoney = table.output_money;
            for (int round = 0; round < 60 && watch.Seated < CustomersToServe; round++)
            {
                // Food from the kitchen onto the counter, then sold to whoever waits at the front.
                player.Work<ProductStockTriggerCode>(() => myself.stock >= player.Capacity || (myself.stock > 0 && product.stock == 0), 12f);
                Assert.True(player.Work<CounterStockTriggerCode>(() => myself.stock == 0));
                player.Work<CounterSellTriggerCode>(() => counter.stock == 0, 10f);
                if (table.output_money > lastTableMoney) tips++;
                lastTableMoney = table.output_money;
                if (table.status == TableCode.STATUS_DIRTY)
                {
                    Assert.True(player.Work<TableDustTriggerCode>(t => t.tableCode == table, () => table.status == StationCode.STATUS_OPEN));
                    Assert.True(player.Work<DustBoxTriggerCode>(() => myself.dust == 0));
                }
                if (counter.output_money > 0) player.Work<CounterMoneyBaseTriggerCode>(() => counter.output_money == 0, 10f);
            }
            seated = watch.Seated;
            output.WriteLine($"{watch.Came} customers came, {seated} sat down, {tips} tips in {run.World.Time.Time:0} s of play");
            Assert.True(seated >= CustomersToServe, $"{seated} customers sat down");
            Assert.True(tips >= 1, "no table paid a tip");
            Assert.Equal(1, run.Main.data_dust_first_destroy);

            if (table.output_money > 0) Assert.True(player.Work<TableMoneyBaseTriggerCode>(t => t.tableCode == table, () => table.output_money == 0));
            Assert.True(run.Main.data_money >= counter.LevelUpMoneys(0), $"{run.Main.data_money} money is short of the counter's level-up");
            Assert.True(player.Work<CounterLevelTriggerCode>(() => counter.level == 1));
            Assert.Empty(watch.Faults);
            Assert.Equal(0, run.World.ExceptionCount);
        }

        using var saved = BootRun.Stored(_data.Path);
        foreach (var key in new[] { "data_entrance_status", "data_product_status[0]", "data_counter_status" })
        {
            Assert.Equal(StationCode.STATUS_OPEN, saved.GetInt(key));
        }
        Assert.InRange(saved.GetInt("data_table_status[0]"), StationCode.STATUS_OPEN, TableCode.STATUS_DIRTY);
        Assert.Equal(1, saved.GetInt("data_counter_level"));
        Assert.Equal(points, saved.GetInt("data_complete"));
        foreach (var flag in new[] { "data_stock_first_get", "data_stock_first_put", "data_stock_first_sell", "data_dust_first_get", "data_dust_first_destroy", "data_counter_first_lvup" })
        {
            Assert.True(saved.GetInt(flag) == 1, $"{flag} was never set");
        }
        Assert.Equal(0, saved.GetInt("data_dust"));
    }

    /// <summary>Waits for a closed station to become payable, then pays it from its pad until it is open.</summary>
    private static void Build<T>(GameSceneRun run, RestaurantPlayer player, Func<T, bool> which, Func<int> status) where T : AreaTriggerCode
    {
        Assert.True(run.RunUntil(() => status() == StationCode.STATUS_UNLOCK, 5f), $"the {typeof(T).Name} pad never became payable");
        Assert.True(player.Work(which, () => status() == StationCode.STATUS_OPEN), $"the {typeof(T).Name} station never opened");
    }
}
