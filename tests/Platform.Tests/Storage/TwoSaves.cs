using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>
/// The files a store leaves after two saves of a game's worth of keys: the last save, the one before
/// it and the checksum. Made once by the store itself; every key's value differs between the two.
/// </summary>
internal static class TwoSaves
{
    public const int KeyCount = 149;

    private static readonly Lazy<(byte[] Current, byte[] Previous, byte[] Checksum)> Files = new(Make);

    public static byte[] Current => Files.Value.Current;

    public static byte[] Previous => Files.Value.Previous;

    public static byte[] Checksum => Files.Value.Checksum;

    public static string Key(int index) => $"data_table_status[{index}]";

    public static int PreviousValue(int index) => 1000 + index;

    public static int CurrentValue(int index) => 2000 + index;

    /// <summary>Puts the files in <paramref name="folder"/> as prefs.json, prefs.json.previous and prefs.json.sum.</summary>
    public static void Place(TempFolder folder, byte[]? current = null, byte[]? previous = null)
    {
        File.WriteAllBytes(folder.File("prefs.json"), current ?? Current);
        File.WriteAllBytes(folder.File("prefs.json.previous"), previous ?? Previous);
        File.WriteAllBytes(folder.File("prefs.json.sum"), Checksum);
    }

    private static (byte[], byte[], byte[]) Make()
    {
        using var folder = new TempFolder();
        using (var store = new PreferenceStore(folder.File("prefs.json"), new GameLog(echoToConsole: false)))
        {
            Write(store, PreviousValue);
            store.Flush();
            Write(store, CurrentValue);
        }
        return (File.ReadAllBytes(folder.File("prefs.json")), File.ReadAllBytes(folder.File("prefs.json.previous")),
            File.ReadAllBytes(folder.File("prefs.json.sum")));
    }

    private static void Write(PreferenceStore store, Func<int, int> value)
    {
        for (int i = 0; i < KeyCount; i++) store.SetInt(Key(i), value(i));
        store.SetFloat("data_volume", value(0) / 4000f);
        store.SetString("name", $"round {value(0)}");
    }
}
