using Game.Agents;
using Platform.Core;

namespace Game.Stations;

/// <summary>
/// The customers seated at one table: those at the table whose walk to their chair has ended. The
/// table takes their food as they sit and counts them against its chairs.
/// </summary>
public sealed class TableGuests(TableCode table)
{
    // Each slot's object with its agent component as last looked up, for the check every frame: an
    // object keeps its first live agent component until that one is destroyed.
    private (GameObject? Agent, CustomerAgentCode? Code)[] _known = [];

    /// <summary>Moves every seated guest's food onto the table (no flight) and gives the number of seated guests.</summary>
    public int TakeFoodOfSeated()
    {
        var slots = table.gameCode!.objectCustomerAgent;
        if (_known.Length != slots.Length) _known = new (GameObject?, CustomerAgentCode?)[slots.Length];
        int seated = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (AgentIn(slots, i) is not { } customer || !IsSeatedHere(customer)) continue;
            seated++;
            if (customer.stock == 0) continue;
            int food = customer.stock;
            customer.stock = 0;
            customer.stock_late = 0;
            table.ReceiveFood(food);
            customer.Refresh();
        }
        return seated;
    }

    private CustomerAgentCode? AgentIn(GameObject?[] slots, int i)
    {
        var agent = slots[i];
        if (agent is null) return null;
        ref var known = ref _known[i];
        if (known.Agent != agent || known.Code is not { IsDestroyed: false }) known = (agent, agent.GetComponent<CustomerAgentCode>());
        return known.Code;
    }

    private bool IsSeatedHere(CustomerAgentCode customer) =>
        customer.status == CustomerAgentCode.STATUS_TABLE
        && customer.target_table_index == table.table_index
        && customer.target_table_status == CustomerAgentCode.TARGET_TABLE_STAUTS_CHAIR;
}
