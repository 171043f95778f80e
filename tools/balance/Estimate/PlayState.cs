using Balance.Model;

namespace Balance.Estimate;

/// <summary>What the player has built and levelled so far in an estimated run.</summary>
internal sealed class PlayState
{
    /// <summary>Own upgrade rows: speed, capacity, profit.</summary>
    public const int Speed = 0, Capacity = 1, Profit = 2;

    private readonly HashSet<StationId> _open = [];

    public int[] ProductLevel { get; } = new int[2];
    public int CounterLevel { get; set; }
    public int DriveThruLevel { get; set; }
    public int PackageLevel { get; set; }
    public int[] OwnLevel { get; } = new int[3];

    public bool IsOpen(StationId id) => _open.Contains(id);
    public bool IsOpen(BuildKind kind, int index = 0) => _open.Contains(new StationId(kind, index));
    public void Open(StationId id) => _open.Add(id);
}
