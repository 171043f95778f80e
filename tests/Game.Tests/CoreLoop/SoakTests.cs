using Game.Boot;
using Game.Stations;
using Game.Tests.GameScene;
using Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Game.Tests.CoreLoop;

/// <summary>
/// Half an hour of play, headless: a working restaurant whose cashier sells, and a player who only
/// keeps food on the counter and clears the tables. Every customer must keep moving through its
/// states, and nothing may throw.
/// </summary>
public class SoakTests(ITestOutputHelper output) : IDisposable
{
    private const float PlaySeconds = 30f * 60f;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void HalfAnHourOfServiceLeavesNoCustomerStuck()
    {
        BootRun.Store(_data.Path, store =>
        {
            store.SetInt(SaveKeys.CHECK, 1);
            foreach (var key in new[] { "data_entrance_status", "data_table_status[0]", "data_table_status[1]", "data_product_status[0]", "data_counter_status" })
            {
                store.SetInt(key, StationCode.STATUS_OPEN);
            }
            // The first level-up gives the counter its cashier.
            store.SetInt(nameof(MainCode.data_counter_level), 1);
            foreach (var flag in new[] { "data_stock_first_get", "data_stock_first_put", "data_stock_first_sell", "data_dust_first_get", "data_dust_first_destroy", "data_counter_first_lvup" })
            {
                store.SetInt(flag, 1);
            }
        });
        using (var run = new GameSceneRun(_data.Path))
        {
            var watch = Play(run);
            int alive = run.Game.objectCustomerAgent.Count(slot => slot is not null);
            output.WriteLine($"{watch.Came} customers came, {watch.Seated} were served and seated, {watch.WentHome} went home, {alive} still about");
            Assert.Empty(watch.Faults);
            Assert.Equal(watch.Came, watch.WentHome + alive);
            Assert.True(watch.Seated > 0);
            Assert.Equal(0, run.World.ExceptionCount);
        }
        Assert.DoesNotContain("Exception", File.ReadAllText(Path.Combine(_data.Path, "game.log")));
    }

    /// <summary>The scripted player's half hour; the watch has seen every customer of it.</summary>
    private static CustomerWatch Play(GameSceneRun run)
    {
        var player = new RestaurantPlayer(run);
        var watch = run.World.CreateObject("CustomerWatch").AddComponent<CustomerWatch>(w => w.Game = run.Game);
        var product = player.Area<ProductStockTriggerCode>().productCode!;
        var counter = player.Area<CounterStockTriggerCode>().counterCode!;
        var myself = run.Myself;
        float end = run.World.Time.Time + PlaySeconds;
        while (run.World.Time.Time < end)
        {
            player.Work<ProductStockTriggerCode>(() => myself.stock >= player.Capacity || (myself.stock > 0 && product.stock == 0), 15f);
            player.Work<CounterStockTriggerCode>(() => myself.stock == 0, 10f);
            foreach (var table in run.Game.objectTable)
            {
                if (table?.GetComponent<TableCode>() is not { status: TableCode.STATUS_DIRTY } dirty) continue;
                player.Work<TableDustTriggerCode>(t => t.tableCode == dirty, () => dirty.dust == 0, 10f);
                player.Work<DustBoxTriggerCode>(() => myself.dust == 0, 10f);
            }
            if (counter.output_money > 0) player.Work<CounterMoneyBaseTriggerCode>(() => counter.output_money == 0, 5f);
        }
        return watch;
    }
}
