namespace PrefsWriter;

/// <summary>The keys the storm mode writes; the tests read the same shape back.</summary>
public static class StormShape
{
    /// <summary>About as many keys as the game's save.</summary>
    public const int KeyCount = 150;

    /// <summary>The name of key <paramref name="index"/>.</summary>
    public static string Key(int index) => $"data_key[{index}]";
}
