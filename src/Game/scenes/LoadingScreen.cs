using System.Numerics;
using Game.Boot;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes;

/// <summary>
/// Shows what the loading controller waits for: a caption per step and a bar that fills with the
/// wait for the configuration, creeps on while the download runs (its size is not known in advance)
/// and fills when the table is in. Three dots pulse so a slow network still looks alive.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string WAITING_FOR_CONFIGURATION = "Waiting for the configuration";
    public const string DOWNLOADING = "Downloading the menu";
    public const string OPENING = "Opening the diner";

    // How much of the bar each step may fill.
    private const float CONFIGURATION_SHARE = 0.3f;
    private const float DOWNLOAD_SHARE = 0.6f;

    public ResourceCode? resourceCode;
    public Text? caption;
    public UiRect? barFill;
    public GameObject[] dots = [];

    private float _shown;
    private float _downloadSeconds;

    /// <summary>The bar's fill from 0 to 1, as drawn now.</summary>
    public float Progress => _shown;

    protected override void LateUpdate()
    {
        if (resourceCode is null) return;
        float dt = World.Time.DeltaTime;
        float target = TargetFor(resourceCode.state, dt);
        _shown += (target - _shown) * MathF.Min(1f, dt * 8f);
        if (barFill is not null) barFill.AnchorMax = new Vector2(MathF.Max(_shown, 0.06f), 1f);
        if (caption is not null) caption.Text = CaptionFor(resourceCode.state);
        PulseDots();
    }

    /// <summary>The caption for a loading state.</summary>
    public static string CaptionFor(int state) => state switch
    {
        ResourceCode.STATE_WAIT_CONFIG => WAITING_FOR_CONFIGURATION,
        ResourceCode.STATE_OPEN_GAME => OPENING,
        _ => DOWNLOADING,
    };

    private float TargetFor(int state, float dt)
    {
        switch (state)
        {
            case ResourceCode.STATE_WAIT_CONFIG:
                _downloadSeconds = 0f;
                return CONFIGURATION_SHARE * (1f - resourceCode!.timer / ResourceCode.CONFIG_WAIT_SECONDS);
            case ResourceCode.STATE_OPEN_GAME:
                return 1f;
            case ResourceCode.STATE_CONNECT_ERROR:
                _downloadSeconds = 0f;
                return _shown;
            default:
                // A retry keeps what the bar showed rather than jumping back.
                _downloadSeconds += dt;
                return MathF.Max(_shown, CONFIGURATION_SHARE + DOWNLOAD_SHARE * (1f - MathF.Exp(-_downloadSeconds / 2f)));
        }
    }

    private void PulseDots()
    {
        float time = World.Time.Time;
        for (int i = 0; i < dots.Length; i++)
        {
            float wave = 0.5f + 0.5f * MathF.Sin(time * 6f - i * 0.9f);
            float scale = 0.6f + 0.4f * wave;
            dots[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
