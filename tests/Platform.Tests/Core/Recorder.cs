using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");
    protected override void Start() => Journal.Add($"{Label}.Start");
    protected override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    protected override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
}
