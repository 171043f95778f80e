using Game.Agents;

namespace Game.Stations;

/// <summary>
/// The customers seated at one table: those at the table whose walk to their chair has ended. The
/// table takes their food as they sit and counts them against its chairs.
/// </summary>
public sealed class TableGuests(TableCode table)
{
    /// <summary>Moves every seated guest's food onto the table (no flight) and gives the number of seated guests.</summary>
    public int TakeFoodOfSeated()
    {
        var slots = table.gameCode!.objectCustomerAgent;
        int seated = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i]?.GetComponent<CustomerAgentCode>() is not { } customer || !IsSeatedHere(customer)) continue;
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

    private bool IsSeatedHere(CustomerAgentCode customer) =>
        customer.status == CustomerAgentCode.STATUS_TABLE
        && customer.target_table_index == table.table_index
        && customer.target_table_status == CustomerAgentCode.TARGET_TABLE_STAUTS_CHAIR;
}
