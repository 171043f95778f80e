using System.Globalization;
using System.Text.Json;
using Platform.Core;
using Platform.Files;
using Platform.Services.Records;

namespace Platform.Services.Analytics;

/// <summary>
/// The local stand-in for an analytics service. Design events go, while submission is enabled,
/// as JSON lines to "analytics.jsonl" in the world's data folder (nowhere when the world keeps
/// nothing on disk). Remote configuration is what the host serves it, reported ready a short
/// real-time delay later; until something is served it is never ready.
/// </summary>
public sealed class AnalyticsService : IFrameService
{
    /// <summary>The file design events are written to, in the world's data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly World _world;
    private readonly TimeProvider _clock;
    private Dictionary<string, string> _remote = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _served;
    private float _servedSecondsLeft;
    private readonly LineFile? _file;

    internal AnalyticsService(World world, TimeProvider? clock = null)
    {
        _world = world;
        _clock = clock ?? TimeProvider.System;
        _file = StandInRecordFile.For(world, FileName, "Analytics", "events");
    }

    /// <summary>Raised on the main thread each time served remote configuration becomes current.</summary>
    public event Action? RemoteConfigsUpdated;

    /// <summary>Where events are written, or null when the world keeps nothing on disk.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>Whether events are written; on by default, switched by the player's consent.</summary>
    public bool SubmissionEnabled { get; set; } = true;

    /// <summary>Whether <see cref="Initialize"/> was called.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Switches event submission on or off, as the player's consent decides.</summary>
    public void SetEnabledEventSubmission(bool enabled)
    {
        SubmissionEnabled = enabled;
        _world.Log.Info($"Analytics: event submission {(enabled ? "enabled" : "disabled")}.");
    }

    /// <summary>Initialises the service; the local one needs nothing more than the call.</summary>
    public void Initialize()
    {
        IsInitialized = true;
        _world.Log.Info("Analytics: initialised.");
    }

    /// <summary>Custom dimension 01, written with every event; null until set.</summary>
    public string? CustomDimension01 { get; private set; }

    /// <summary>Real seconds between serving remote configuration and its being ready.</summary>
    public float RemoteConfigDelaySeconds { get; set; } = 0.5f;

    /// <summary>Whether remote configuration has arrived.</summary>
    public bool IsRemoteConfigsReady { get; private set; }

    /// <summary>Sends a design event.</summary>
    public void AddDesignEvent(string eventId) => Write(new AnalyticsEventLine(eventId, null, Now(), CustomDimension01));

    /// <summary>Sends a design event with a numeric value.</summary>
    public void AddDesignEvent(string eventId, float value) => Write(new AnalyticsEventLine(eventId, value, Now(), CustomDimension01));

    /// <summary>Sets custom dimension 01 for the events that follow.</summary>
    public void SetCustomDimension01(string value) => CustomDimension01 = value;

    /// <summary>The remote value of <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent or not ready yet.</summary>
    public string GetRemoteConfigsValueAsString(string key, string defaultValue) =>
        IsRemoteConfigsReady && _remote.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>
    /// Serves remote configuration as the service's back end would: it becomes current
    /// <see cref="RemoteConfigDelaySeconds"/> later, then the configuration is ready and
    /// <see cref="RemoteConfigsUpdated"/> is raised. Serving again replaces the values the same way.
    /// </summary>
    public void ServeRemoteConfiguration(IReadOnlyDictionary<string, string> values)
    {
        _served = new Dictionary<string, string>(values, StringComparer.Ordinal);
        _servedSecondsLeft = RemoteConfigDelaySeconds;
    }

    void IFrameService.Step() => Step(_world.Time.UnscaledDeltaTime);

    internal void Step(float unscaledDeltaTime)
    {
        if (_served is null) return;
        _servedSecondsLeft -= unscaledDeltaTime;
        if (_servedSecondsLeft > 0f) return;
        _remote = _served;
        _served = null;
        IsRemoteConfigsReady = true;
        RemoteConfigsUpdated?.Invoke();
    }

    private string Now() => _clock.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    private void Write(AnalyticsEventLine line)
    {
        if (SubmissionEnabled) _file?.Append(JsonSerializer.Serialize(line, AnalyticsJsonContext.Default.AnalyticsEventLine));
    }
}
