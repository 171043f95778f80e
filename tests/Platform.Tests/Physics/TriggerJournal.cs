using Platform.Core;

namespace Platform.Tests.Physics;

/// <summary>Writes every trigger callback its object gets as "enter other" or "exit other".</summary>
internal sealed class TriggerJournal : Component
{
    public List<string> Entries { get; } = new();

    protected override void OnTriggerEnter(GameObject other) => Entries.Add($"enter {other.Name}");

    protected override void OnTriggerExit(GameObject other) => Entries.Add($"exit {other.Name}");
}
