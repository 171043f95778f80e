using Game.Boot;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

public class OpenRuleTests
{
    /// <summary>Progress field to set ("" for none), its value, then the rule asked and the answer.</summary>
    [Theory]
    [InlineData(GameCode.BUILD_ENTRANCE, "FREE", "", 0, true)]
    [InlineData(GameCode.BUILD_ENTRANCE, "free", "", 0, false)]
    [InlineData(GameCode.BUILD_ENTRANCE, "FREE ", "", 0, false)]
    [InlineData(GameCode.BUILD_TABLE, "FREE", "", 0, false)]
    [InlineData(GameCode.BUILD_TABLE, "ENTRANCE", "entrance", 2000, false)]
    [InlineData(GameCode.BUILD_TABLE, "ENTRANCE", "entrance", 3000, true)]
    [InlineData(GameCode.BUILD_TABLE, "COUNTER", "counter", 2999, false)]
    [InlineData(GameCode.BUILD_TABLE, "COUNTER", "counter", 3000, true)]
    [InlineData(GameCode.BUILD_PRODUCT, "TABLE,0", "table0", 4000, true)]
    [InlineData(GameCode.BUILD_PRODUCT, "TABLE,1", "table1", 3000, false)]
    [InlineData(GameCode.BUILD_PRODUCT, "TABLE,0", "table1", 3000, false)]
    [InlineData(GameCode.BUILD_COUNTER, "PRODUCT,0", "product0", 3000, true)]
    [InlineData(GameCode.BUILD_COUNTER, "PRODUCT,0", "product1", 3000, false)]
    [InlineData(GameCode.BUILD_OFFICE, "TABLE,1", "table1", 5000, true)]
    [InlineData(GameCode.BUILD_OFFICE, "TABLE,1", "table1", 2000, false)]
    [InlineData(GameCode.BUILD_OFFICE, "OFFICE,0", "office0", 3000, true)]
    [InlineData(GameCode.BUILD_DRIVE_THRU, "OFFICE,1", "office1", 3000, true)]
    [InlineData(GameCode.BUILD_DRIVE_THRU, "OFFICE,0", "office0", 3000, false)]
    [InlineData(GameCode.BUILD_PACKAGE, "DRIVE_THRU", "drive_thru", 3000, true)]
    [InlineData(GameCode.BUILD_PACKAGE, "DRIVE_THRU", "drive_thru", 1000, false)]
    [InlineData(GameCode.BUILD_NULL, "FREE", "", 0, false)]
    [InlineData(GameCode.BUILD_NULL, "", "", 0, false)]
    [InlineData(8000, "FREE", "", 0, false)]
    public void EachKindAcceptsOnlyItsOwnRules(int build, string rule, string field, int value, bool expected)
    {
        var main = new MainCode();
        switch (field)
        {
            case "entrance": main.data_entrance_status = value; break;
            case "counter": main.data_counter_status = value; break;
            case "table0": main.data_table_status[0] = value; break;
            case "table1": main.data_table_status[1] = value; break;
            case "product0": main.data_product_status[0] = value; break;
            case "product1": main.data_product_status[1] = value; break;
            case "office0": main.data_office_status[0] = value; break;
            case "office1": main.data_office_status[1] = value; break;
            case "drive_thru": main.data_drive_thru_status = value; break;
        }
        Assert.Equal(expected, OpenRules.Holds(build, rule, main));
    }
}
