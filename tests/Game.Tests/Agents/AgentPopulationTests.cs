using Game.Agents;

namespace Game.Tests.Agents;

/// <summary>The game controller's customer slots: when customers come, how many, and which leave.</summary>
public class AgentPopulationTests
{
    [Theory]
    [InlineData(3000, 1.9f, 0)]
    [InlineData(3000, 2.1f, 1)]
    [InlineData(3000, 6.1f, 3)]
    [InlineData(2000, 6.1f, 0)]
    [InlineData(1000, 6.1f, 0)]
    public void CustomersComeEveryTwoSecondsOnlyWhileTheCounterIsOpen(int counterStatus, float seconds, int expected)
    {
        using var restaurant = new OpenRestaurant(counterStatus);
        // The scene has played a few frames while its surface was built: count from now, as from the start of play.
        restaurant.Run.Game.create_customer_agent_timer = CustomerAgentCode.ADD_CUSTOMER_SPEED;
        restaurant.Run.Boot.Frames((int)(seconds * 60f));
        Assert.Equal(expected, restaurant.Alive);
    }

    [Fact]
    public void OnlyCustomersHomeAreRemovedAndTheNextAttemptFillsTheFreedSlot()
    {
        using var restaurant = new OpenRestaurant();
        var run = restaurant.Run;
        Assert.True(run.RunUntil(() => restaurant.Alive == 10, 25f));
        var home = run.Game.GetCustomerAgent(3)!;
        var leaving = run.Game.GetCustomerAgent(7)!;
        home.status = CustomerAgentCode.STATUS_DESTORY;
        leaving.status = CustomerAgentCode.STATUS_GOTO_HOME;
        run.Step();
        Assert.Null(run.Game.objectCustomerAgent[3]);
        Assert.True(home.GameObject.IsDestroyed);
        Assert.Same(leaving, run.Game.GetCustomerAgent(7));

        Assert.True(run.RunUntil(() => run.Game.objectCustomerAgent[3] is not null, 2.1f));
        Assert.NotSame(home, run.Game.GetCustomerAgent(3));
        Assert.Equal(CustomerAgentCode.STATUS_GOTO_ENTRANCE, run.Game.GetCustomerAgent(3)!.status);
    }

    [Fact]
    public void TheFirstWaitingCustomerIsTheLowestSlotStandingAtTheFrontWaiting()
    {
        using var restaurant = new OpenRestaurant();
        var run = restaurant.Run;
        Assert.True(run.RunUntil(() => restaurant.Alive == 8, 20f));
        var game = run.Game;
        foreach (var (_, customer) in restaurant.Customers()) customer.status = CustomerAgentCode.STATUS_GOTO_ENTRANCE;
        Assert.Equal(-1, game.CheckFirstWaitCustomerAgent());

        // Walking to the front is not waiting at it.
        game.GetCustomerAgent(2)!.status = CustomerAgentCode.STATUS_GOTO_COUNTER0;
        game.GetCustomerAgent(2)!.counter_status = CustomerAgentCode.COUNTER_STATUS_GOTO;
        foreach (int slot in new[] { 7, 3 })
        {
            game.GetCustomerAgent(slot)!.status = CustomerAgentCode.STATUS_GOTO_COUNTER0;
            game.GetCustomerAgent(slot)!.counter_status = CustomerAgentCode.COUNTER_STATUS_WAIT;
        }
        Assert.Equal(3, game.CheckFirstWaitCustomerAgent());
    }
}
