using System.Numerics;
using Game.Boot;
using Game.Stations;
using Game.Tests.Scenes;
using Game.Tests.View;

namespace Game.Tests.Window;

/// <summary>A saved game at a stage of the restaurant with the player at a given spot, for the window to continue.</summary>
internal static class StageSave
{
    /// <summary>The keys of the stations each stage has open, on top of the stages before it.</summary>
    private static readonly Dictionary<Stage, string[]> Opened = new()
    {
        [Stage.DoorAndCounter] =
        [
            nameof(MainCode.data_entrance_status), nameof(MainCode.data_counter_status), "data_product_status[0]", "data_table_status[0]",
        ],
        [Stage.HalfOpen] = ["data_product_status[1]", "data_table_status[1]", "data_table_status[2]", "data_table_status[3]"],
        [Stage.AllOpen] =
        [
            "data_table_status[4]", "data_table_status[5]", "data_table_status[6]", "data_table_status[7]",
            .. Enumerable.Range(0, MainCode.OFFICE_COUNT).Select(office => $"data_office_status[{office}]"),
        ],
    };

    public static void Write(string dataDirectory, Stage stage, Vector3 player) => BootRun.Store(dataDirectory, store =>
    {
        store.SetInt(SaveKeys.CHECK, 1);
        store.SetInt(nameof(MainCode.data_continue), 1);
        // A later break keeps an interstitial from covering the view.
        store.SetInt(nameof(MainCode.data_break_time_count), 2);
        foreach (var (opensAt, keys) in Opened)
        {
            if (opensAt > stage) continue;
            foreach (var key in keys) store.SetInt(key, StationCode.STATUS_OPEN);
        }
        store.SetFloat(nameof(MainCode.data_position_x), player.X);
        store.SetFloat(nameof(MainCode.data_position_z), player.Z);
    });
}
