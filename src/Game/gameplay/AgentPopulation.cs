using Game.Agents;
using Game.Stations;
using Platform.Core;

#pragma warning disable IDE1006 // the game's own naming: underscore parameters

namespace Game.Gameplay;

/// <summary>
/// The customers of the game scene in their ten fixed slots of <see cref="GameCode.objectCustomerAgent"/>:
/// a new one every <see cref="CustomerAgentCode.ADD_CUSTOMER_SPEED"/> seconds while the counter is
/// open and a slot is free, the ones that reached home removed, and the questions the counter, the
/// tables and the customers ask about all of them. A slot's number is how the stations address a customer.
/// </summary>
internal sealed class AgentPopulation(GameCode game)
{
    // The customer component of each slot, kept beside the slot's object so the per-frame queries need no look-ups.
    private readonly CustomerAgentCode?[] _customers = new CustomerAgentCode?[GameCode.AGENT_SLOTS];

    /// <summary>The spawn step: counts the timer down and, when it runs out, fills the lowest free slot if the counter is open.</summary>
    public void CreateCustomerAgent(float _delta_time)
    {
        game.create_customer_agent_timer -= _delta_time;
        if (game.create_customer_agent_timer > 0f) return;
        game.create_customer_agent_timer = CustomerAgentCode.ADD_CUSTOMER_SPEED;
        if (game.mainCode!.data_counter_status != StationCode.STATUS_OPEN) return;
        if (game.prefabCustomerAgent is not { } template) return;
        int slot = Array.IndexOf(game.objectCustomerAgent, null);
        if (slot < 0) return;

        var customer = game.World.Instantiate(template);
        game.objectCustomerAgent[slot] = customer;
        _customers[slot] = customer.GetComponent<CustomerAgentCode>();
        _customers[slot]?.Setup();
    }

    /// <summary>Removes every customer that has arrived home and empties its slot.</summary>
    public void DestroyCustomerAgent()
    {
        var slots = game.objectCustomerAgent;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } customer) continue;
            // A slot whose object went away some other way is freed as well.
            if (!customer.IsDestroyed && _customers[i]?.status != CustomerAgentCode.STATUS_DESTORY) continue;
            if (!customer.IsDestroyed) game.World.Destroy(customer);
            slots[i] = null;
            _customers[i] = null;
        }
    }

    /// <summary>The customer in slot <paramref name="_slot"/>; null for an empty slot or a number outside 0 to 9.</summary>
    public CustomerAgentCode? Customer(int _slot) => _slot >= 0 && _slot < _customers.Length ? _customers[_slot] : null;

    /// <summary>Whether any customer's status is <paramref name="_status"/>.</summary>
    public bool CheckStatusInCustomerAgent(int _status)
    {
        for (int i = 0; i < _customers.Length; i++)
        {
            if (_customers[i]?.status == _status) return true;
        }
        return false;
    }

    /// <summary>The lowest slot whose customer stands at the front waiting to be served; −1 when none.</summary>
    public int CheckFirstWaitCustomerAgent()
    {
        for (int i = 0; i < _customers.Length; i++)
        {
            if (_customers[i] is { status: CustomerAgentCode.STATUS_GOTO_COUNTER0, counter_status: CustomerAgentCode.COUNTER_STATUS_WAIT }) return i;
        }
        return -1;
    }

    /// <summary>Whether any customer with status <paramref name="_status"/> has chosen chair <paramref name="_table_chair_index"/> of table <paramref name="_table_index"/>.</summary>
    public bool CheckStatusAndTableAndChairInCustomerAgent(int _status, int _table_index, int _table_chair_index)
    {
        for (int i = 0; i < _customers.Length; i++)
        {
            if (_customers[i] is { } c && c.status == _status && c.target_table_index == _table_index && c.target_table_chair_index == _table_chair_index) return true;
        }
        return false;
    }
}
