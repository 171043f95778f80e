using System.Numerics;
using Game.Agents;
using Game.Boot;
using Game.Scenes;
using Game.Tests.GameScene;
using Game.Tests.Scenes;

namespace Game.Tests.Agents;

/// <summary>
/// A returning player's restaurant with the entrance and the counter open and nothing on the
/// counter, so customers arrive and queue but nobody serves them unless a test hands them food.
/// Tables are closed unless <c>tables</c> stores their statuses; a test of the spawn rule may store another counter status.
/// </summary>
internal sealed class OpenRestaurant : IDisposable
{
    private readonly TempFolder _data = new();

    public OpenRestaurant(params (int Index, int Status)[] tables) : this(3000, tables)
    {
    }

    public OpenRestaurant(int counterStatus, params (int Index, int Status)[] tables)
    {
        BootRun.Store(_data.Path, store =>
        {
            store.SetInt(SaveKeys.CHECK, 1);
            store.SetInt(nameof(MainCode.data_entrance_status), 3000);
            store.SetInt(nameof(MainCode.data_counter_status), counterStatus);
            foreach (var (index, status) in tables) store.SetInt($"{nameof(MainCode.data_table_status)}[{index}]", status);
        });
        Run = new GameSceneRun(_data.Path);
    }

    public GameSceneRun Run { get; }

    /// <summary>The live customers, by slot.</summary>
    public List<(int Slot, CustomerAgentCode Customer)> Customers()
    {
        var list = new List<(int, CustomerAgentCode)>();
        for (int slot = 0; slot < Run.Game.objectCustomerAgent.Length; slot++)
        {
            if (Run.Game.GetCustomerAgent(slot) is { } customer) list.Add((slot, customer));
        }
        return list;
    }

    public int Alive => Customers().Count;

    /// <summary>The customer holding the queue code <paramref name="status"/> (2000 front ... 2009 back), if any.</summary>
    public CustomerAgentCode? Holding(int status) => Customers().Find(c => c.Customer.status == status).Customer;

    /// <summary>Where queue spot <paramref name="spot"/> is, on the ground.</summary>
    public Vector3 Spot(int spot) => Run.World.Find(SceneObjectNames.Counter + "/" + SceneObjectNames.CounterSpot(spot))!.Transform.Position;

    /// <summary>Runs until every spot from 0 to <paramref name="spots"/> − 1 is held by a customer standing on it.</summary>
    public bool QueueStandsStill(int spots, float seconds)
    {
        return Run.RunUntil(() =>
        {
            for (int spot = 0; spot < spots; spot++)
            {
                var customer = Holding(CustomerAgentCode.STATUS_GOTO_COUNTER0 + spot);
                if (customer is null || Vector3.Distance(customer.Transform.Position, Spot(spot)) > CustomerAgentCode.ARRIVE_DISTANCE) return false;
            }
            return true;
        }, seconds);
    }

    public void Dispose()
    {
        Run.Dispose();
        _data.Dispose();
    }
}
