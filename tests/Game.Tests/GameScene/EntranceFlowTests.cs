using System.Numerics;
using Game.Scenes;
using Game.Stations;
using Game.Tests.Scenes;
using Platform.Input;

namespace Game.Tests.GameScene;

/// <summary>A new restaurant played through the stick alone: the free money, the entrance's pad, the save and the next start.</summary>
public class EntranceFlowTests : IDisposable
{
    private const string MoneyArea = SceneObjectNames.Entrance + "/MoneyBaseArea";
    private const string DeployPad = SceneObjectNames.Entrance + "/Deploy";

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheFreeMoneyOpensTheEntranceAndTheNextStartPutsThePlayerBack()
    {
        Vector3 standing;
        int price, points;
        using (var run = new GameSceneRun(_data.Path))
        {
            int freeMoney = run.Boot.Data.GetDataEntrance_FreeMoney(0);
            price = run.Boot.Data.GetDataEntrance_UnlockMoney(0);
            points = run.Boot.Data.GetDataEntrance_CompletePoint(0);
            Assert.Equal(StationCode.STATUS_UNLOCK, run.Entrance.status);
            Assert.Equal(0, run.Main.data_money);

            Assert.True(run.Stick.WalkTo(MoneyArea));
            Assert.True(run.RunUntil(() => run.Entrance.output_money == 0));
            Assert.Equal(freeMoney, run.Main.data_money);

            int held = run.Main.data_money;
            // The pad pays from the frame the finger lifts, which is the walk's last.
            Assert.True(run.Stick.WalkTo(DeployPad));
            int ticks = CountPaymentTicks(run, held, () => run.Entrance.status == StationCode.STATUS_OPEN);
            Assert.Equal(ExpectedTicks(price), ticks);
            Assert.Equal(freeMoney - price, run.Main.data_money);
            Assert.Equal(points, run.Main.data_complete);
            standing = run.Stick.Player.Position;
        }
        using (var saved = BootRun.Stored(_data.Path))
        {
            Assert.Equal(StationCode.STATUS_OPEN, saved.GetInt("data_entrance_status"));
            Assert.Equal(price, saved.GetInt("data_entrance_open_money"));
            Assert.Equal(points, saved.GetInt("data_complete"));
        }
        using (var again = new GameSceneRun(_data.Path))
        {
            var at = again.Stick.Player.Position;
            Assert.Equal(standing.X, at.X, 0.01f);
            Assert.Equal(standing.Z, at.Z, 0.01f);
            Assert.Equal(StationCode.STATUS_OPEN, again.Entrance.status);
        }
    }

    /// <summary>
    /// The frames in which money went into the pad, from the last frame the money was <paramref name="money"/>
    /// until <paramref name="done"/>.
    /// </summary>
    private static int CountPaymentTicks(GameSceneRun run, int money, Func<bool> done, float seconds = 30f)
    {
        int ticks = run.Main.data_money < money ? 1 : 0;
        money = run.Main.data_money;
        Assert.True(run.RunUntil(() =>
        {
            if (run.Main.data_money < money) ticks++;
            money = run.Main.data_money;
            return done();
        }, seconds));
        return ticks;
    }

    /// <summary>A fiftieth of the price per tick, at least 1, the last tick paying what is left.</summary>
    private static int ExpectedTicks(int price)
    {
        int step = Math.Max(1, (int)(price / 50f));
        return (price + step - 1) / step;
    }
}
