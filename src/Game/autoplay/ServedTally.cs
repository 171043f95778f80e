using Game.Agents;
using Game.Gameplay;

namespace Game.AutoPlay;

/// <summary>Counts the customers served: each one that leaves the counter with its food for a table counts once.</summary>
internal sealed class ServedTally
{
    private readonly CustomerAgentCode?[] _seen = new CustomerAgentCode?[GameCode.AGENT_SLOTS];
    private readonly bool[] _counted = new bool[GameCode.AGENT_SLOTS];

    /// <summary>Customers served since the tally began.</summary>
    public int Served { get; private set; }

    /// <summary>Looks at every customer slot once; call it once a frame.</summary>
    public void Observe(GameCode game)
    {
        for (int slot = 0; slot < _seen.Length; slot++)
        {
            var customer = game.GetCustomerAgent(slot);
            if (!ReferenceEquals(customer, _seen[slot]))
            {
                _seen[slot] = customer;
                _counted[slot] = false;
            }
            if (customer is { status: CustomerAgentCode.STATUS_TABLE } && !_counted[slot])
            {
                _counted[slot] = true;
                Served++;
            }
        }
    }
}
