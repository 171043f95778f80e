using System.Numerics;
using Game.Scenes;
using Game.Stations;
using Game.Tests.Scenes;
using Platform.Input;

namespace Game.Tests.GameScene;

/// <summary>The entrance's pad takes money only while the player stands still on it.</summary>
public class PadPauseTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    public enum Steering { Finger, Key }

    [Theory]
    [InlineData(Steering.Finger)]
    [InlineData(Steering.Key)]
    public void SteeringOnThePadPausesThePaymentWhichThenGoesOnWhereItStopped(Steering steering)
    {
        using var run = new GameSceneRun(_data.Path);
        int price = run.Boot.Data.GetDataEntrance_UnlockMoney(0);
        Assert.True(run.Stick.WalkTo(SceneObjectNames.Entrance + "/MoneyBaseArea"));
        Assert.True(run.RunUntil(() => run.Entrance.output_money == 0));
        int held = run.Main.data_money;
        Assert.True(run.Stick.WalkTo(SceneObjectNames.Entrance + "/Deploy"));
        Assert.True(run.RunUntil(() => run.Entrance.open_money >= price / 3));

        var paused = (Paid: run.Entrance.open_money, Money: run.Main.data_money);
        var seen = new List<(int Paid, float Timer, int Money)>();
        void Record() => seen.Add((run.Entrance.open_money, run.Entrance.in_area_timer, run.Main.data_money));
        if (steering == Steering.Finger)
        {
            run.Stick.Drag(Vector3.UnitX, frames: 6, Record);
        }
        else
        {
            run.World.Input.SetKey(Key.A, true);
            for (int i = 0; i < 6; i++)
            {
                run.Step();
                Record();
            }
            run.World.Input.SetKey(Key.A, false);
            run.Step();
        }

        // The finger's first frame down is a touch, not yet a drag; from then on nothing moves.
        Assert.All(seen, frame => Assert.Equal(seen[0], frame));
        Assert.Equal((paused.Paid, paused.Money), (seen[0].Paid, seen[0].Money));
        Assert.True(run.Entrance.in_area);
        Assert.True(run.RunUntil(() => run.Entrance.status == StationCode.STATUS_OPEN));
        Assert.Equal(price, run.Entrance.open_money);
        Assert.Equal(held - price, run.Main.data_money);
    }
}
