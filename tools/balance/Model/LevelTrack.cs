namespace Balance.Model;

/// <summary>
/// The per-level lists of a station with levels; entry n describes level n. The last price is never
/// charged (the highest level is the list length less one) but is kept positive, continuing the curve.
/// Stocks are the product stations' limits; the package station's column is not read, and the counter
/// and drive-thru have none (empty).
/// </summary>
internal sealed record LevelTrack(int[] UpMoneys, int[] Types, int[] WorkSpeedsMs, int[] Stocks)
{
    /// <summary>The highest level a station with this track reaches.</summary>
    public int MaxLevel => UpMoneys.Length - 1;

    /// <summary>Whether a level has staff (any non-zero type).</summary>
    public bool Staffed(int level) => Types[level] != 0;
}
