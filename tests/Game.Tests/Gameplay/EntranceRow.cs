using System.Globalization;
using Game.Boot.Data;

namespace Game.Tests.Gameplay;

/// <summary>The entrance's row of the balance table, so tests do not lean on the shipped balance.</summary>
internal sealed record EntranceRow(int FreeMoney = 500, string OpenRule = "FREE", int UnlockMoney = 1000, int CompletePoint = 10)
{
    public void WriteTo(DataCode data)
    {
        data.DATA_ENTRANCE_TABLE[1] = FreeMoney.ToString(CultureInfo.InvariantCulture);
        data.DATA_ENTRANCE_TABLE[2] = OpenRule;
        data.DATA_ENTRANCE_TABLE[3] = UnlockMoney.ToString(CultureInfo.InvariantCulture);
        data.DATA_ENTRANCE_TABLE[4] = CompletePoint.ToString(CultureInfo.InvariantCulture);
    }
}
