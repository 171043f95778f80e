using System.Globalization;
using System.Numerics;
using Game.Player;
using Game.Stations;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>
/// A short pop-up over the trash bin saying how much it just took ("-3 FOOD"): units thrown away in
/// one go add up, and the label rises and fades a moment after the last one.
/// </summary>
public sealed class BinPopup : Component
{
    /// <summary>Seconds the count stays after the last unit before it has faded out.</summary>
    public const float ShowSeconds = 1.4f;

    private const float Rise = 0.8f;

    // The texts of the counts a player reaches, by kind, made once: a full load is thrown away one unit a tick.
    private const int CountsRemembered = 100;
    private static readonly string?[,] Texts = new string?[3, CountsRemembered];

    public DustBoxCode? dustBox;
    public TextLabel3D? label;

    private Vector3 rest;
    private int count;
    private int kind;
    private float left;

    protected override void Start()
    {
        if (label is null) return;
        rest = label.Transform.LocalPosition;
        label.GameObject.SetActive(false);
        if (dustBox is not null) dustBox.Dropped += Count;
    }

    protected override void OnDestroy()
    {
        if (dustBox is not null) dustBox.Dropped -= Count;
    }

    private void Count(int dropped)
    {
        if (label is null) return;
        if (left <= 0f || dropped != kind) count = 0;
        kind = dropped;
        count++;
        left = ShowSeconds;
        label.Text = Text(kind, count);
        label.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (label is null || left <= 0f) return;
        left -= World.Time.DeltaTime;
        if (left <= 0f)
        {
            label.GameObject.SetActive(false);
            return;
        }
        float age = 1f - left / ShowSeconds;
        label.Transform.LocalPosition = rest + new Vector3(0f, Rise * age, 0f);
        // Full strength for the first half, then a fade.
        label.Color = label.Color.WithAlpha((byte)(255 * Math.Clamp(2f * (1f - age), 0f, 1f)));
    }

    private static string Text(int kind, int count)
    {
        int row = kind switch
        {
            AirCode.AIR_TYPE_STOCK => 0,
            AirCode.AIR_TYPE_DUST => 1,
            _ => 2,
        };
        return count < CountsRemembered ? Texts[row, count] ??= Build(kind, count) : Build(kind, count);
    }

    private static string Build(int kind, int count) => "-" + count.ToString(CultureInfo.InvariantCulture) + " " + Word(kind);

    private static string Word(int kind) => kind switch
    {
        AirCode.AIR_TYPE_STOCK => "FOOD",
        AirCode.AIR_TYPE_DUST => "TRASH",
        _ => "ORDERS",
    };
}
