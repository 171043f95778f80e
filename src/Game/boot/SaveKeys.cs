namespace Game.Boot;

/// <summary>
/// Every key of the saved progress, in the order <see cref="MainCode.SaveData"/> writes them. Names
/// come from the fields themselves, so a key cannot drift from the field it mirrors.
/// </summary>
public static class SaveKeys
{
    /// <summary>The marker key: 1 once progress was ever saved on this device.</summary>
    public const string CHECK = "check";

    /// <summary>The 149 keys in save order.</summary>
    public static IReadOnlyList<SaveField> All { get; } = Build();

    private static SaveField[] Build()
    {
        var keys = new List<SaveField>
        {
            // Money, carried goods, play count and settings outlive a day reset.
            Int(nameof(MainCode.data_play_count), static m => ref m.data_play_count, kept: true),
            // A first launch starts with sound and vibration on, not a silent game.
            Float(nameof(MainCode.data_volume), static m => ref m.data_volume, kept: true, reset: 1f),
            Int(nameof(MainCode.data_vib), static m => ref m.data_vib, kept: true, reset: 1),
            Int(nameof(MainCode.data_money), static m => ref m.data_money, kept: true),
            Int(nameof(MainCode.data_stock), static m => ref m.data_stock, kept: true),
            Int(nameof(MainCode.data_dust), static m => ref m.data_dust, kept: true),
            Int(nameof(MainCode.data_lot), static m => ref m.data_lot, kept: true),
            Float(nameof(MainCode.data_position_x), static m => ref m.data_position_x),
            Float(nameof(MainCode.data_position_z), static m => ref m.data_position_z),
        };
        AddGrouped(keys, MainCode.UPGRADE_COUNT,
            (nameof(MainCode.data_upgrade_hr_level), static m => m.data_upgrade_hr_level),
            (nameof(MainCode.data_upgrade_myself_level), static m => m.data_upgrade_myself_level));
        keys.AddRange(
        [
            Int(nameof(MainCode.data_stock_first_get), static m => ref m.data_stock_first_get),
            Int(nameof(MainCode.data_stock_first_put), static m => ref m.data_stock_first_put),
            Int(nameof(MainCode.data_stock_first_sell), static m => ref m.data_stock_first_sell),
            Int(nameof(MainCode.data_dust_first_get), static m => ref m.data_dust_first_get),
            Int(nameof(MainCode.data_dust_first_destroy), static m => ref m.data_dust_first_destroy),
            Int(nameof(MainCode.data_counter_first_lvup), static m => ref m.data_counter_first_lvup),
            Int(nameof(MainCode.data_stock_first_get2), static m => ref m.data_stock_first_get2),
            Int(nameof(MainCode.data_stock_first_put2), static m => ref m.data_stock_first_put2),
            Int(nameof(MainCode.data_lot_first_get), static m => ref m.data_lot_first_get),
            Int(nameof(MainCode.data_lot_first_put), static m => ref m.data_lot_first_put),
            Int(nameof(MainCode.data_lot_first_sell), static m => ref m.data_lot_first_sell),
            Int(nameof(MainCode.data_continue), static m => ref m.data_continue),
            Int(nameof(MainCode.data_complete), static m => ref m.data_complete),
            Int(nameof(MainCode.data_entrance_status), static m => ref m.data_entrance_status),
            Int(nameof(MainCode.data_entrance_open_money), static m => ref m.data_entrance_open_money),
            Int(nameof(MainCode.data_entrance_output_money), static m => ref m.data_entrance_output_money),
        ]);
        AddGrouped(keys, MainCode.TABLE_COUNT,
            (nameof(MainCode.data_table_status), static m => m.data_table_status),
            (nameof(MainCode.data_table_open_money), static m => m.data_table_open_money),
            (nameof(MainCode.data_table_output_money), static m => m.data_table_output_money),
            (nameof(MainCode.data_table_stock), static m => m.data_table_stock),
            (nameof(MainCode.data_table_dust), static m => m.data_table_dust));
        AddGrouped(keys, MainCode.PRODUCT_COUNT,
            (nameof(MainCode.data_product_status), static m => m.data_product_status),
            (nameof(MainCode.data_product_open_money), static m => m.data_product_open_money),
            (nameof(MainCode.data_product_level_money), static m => m.data_product_level_money),
            (nameof(MainCode.data_product_output_money), static m => m.data_product_output_money),
            (nameof(MainCode.data_product_level), static m => m.data_product_level),
            (nameof(MainCode.data_product_stock), static m => m.data_product_stock));
        keys.AddRange(
        [
            Int(nameof(MainCode.data_counter_status), static m => ref m.data_counter_status),
            Int(nameof(MainCode.data_counter_open_money), static m => ref m.data_counter_open_money),
            Int(nameof(MainCode.data_counter_level_money), static m => ref m.data_counter_level_money),
            Int(nameof(MainCode.data_counter_output_money), static m => ref m.data_counter_output_money),
            Int(nameof(MainCode.data_counter_level), static m => ref m.data_counter_level),
            Int(nameof(MainCode.data_counter_stock), static m => ref m.data_counter_stock),
            Int(nameof(MainCode.data_dust_box_status), static m => ref m.data_dust_box_status),
        ]);
        AddGrouped(keys, MainCode.OFFICE_COUNT,
            (nameof(MainCode.data_office_status), static m => m.data_office_status),
            (nameof(MainCode.data_office_open_money), static m => m.data_office_open_money));
        keys.AddRange(
        [
            Int(nameof(MainCode.data_drive_thru_status), static m => ref m.data_drive_thru_status),
            Int(nameof(MainCode.data_drive_thru_open_money), static m => ref m.data_drive_thru_open_money),
            Int(nameof(MainCode.data_drive_thru_level_money), static m => ref m.data_drive_thru_level_money),
            Int(nameof(MainCode.data_drive_thru_output_money), static m => ref m.data_drive_thru_output_money),
            Int(nameof(MainCode.data_drive_thru_level), static m => ref m.data_drive_thru_level),
            Int(nameof(MainCode.data_drive_thru_lot), static m => ref m.data_drive_thru_lot),
            Int(nameof(MainCode.data_package_status), static m => ref m.data_package_status),
            Int(nameof(MainCode.data_package_open_money), static m => ref m.data_package_open_money),
            Int(nameof(MainCode.data_package_level_money), static m => ref m.data_package_level_money),
            Int(nameof(MainCode.data_package_level), static m => ref m.data_package_level),
            Int(nameof(MainCode.data_package_stock), static m => ref m.data_package_stock),
            Int(nameof(MainCode.data_package_box_in_stock), static m => ref m.data_package_box_in_stock),
            Int(nameof(MainCode.data_package_lot), static m => ref m.data_package_lot),
            Int(nameof(MainCode.data_interstitial_count), static m => ref m.data_interstitial_count),
            Int(nameof(MainCode.data_break_time_count), static m => ref m.data_break_time_count),
        ]);
        return keys.ToArray();
    }

    private static IntSaveField Int(string name, IntSaveField.Accessor field, bool kept = false, int reset = 0) =>
        new(name, field, kept, reset);

    private static FloatSaveField Float(string name, FloatSaveField.Accessor field, bool kept = false, float reset = 0f) =>
        new(name, field, kept, reset);

    /// <summary>Array fields saved element by element, all arrays' element 0 first, then element 1 ...</summary>
    private static void AddGrouped(List<SaveField> keys, int count, params (string Name, Func<MainCode, int[]> Array)[] arrays)
    {
        for (int i = 0; i < count; i++)
        {
            foreach (var (name, array) in arrays)
            {
                int index = i;
                keys.Add(new IntSaveField($"{name}[{index}]", m => ref array(m)[index], keptByDayReset: false, resetValue: 0));
            }
        }
    }
}
