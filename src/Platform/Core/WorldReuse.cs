using System.Runtime.CompilerServices;

namespace Platform.Core;

/// <summary>
/// Keeping objects for reuse instead of destroying and building them again: a retired object is
/// hidden at the end of the frame, where a destroyed one would go, and a reused one comes back as
/// though just built, so a game that pools its objects runs frame for frame as one that does not.
/// </summary>
/// <remarks>
/// The component lists stay in the order of <see cref="Component.Order"/>, so that the reused
/// components are found by their order numbers and only the end of each list from the first of
/// them is rewritten: the restaurant in front of them is never walked.
/// </remarks>
public sealed partial class World
{
    private readonly List<GameObject> _pendingRetire = new();
    private readonly List<GameObject> _pendingReuse = new();
    private readonly List<Component> _reuseScratch = new();

    // The components of every object reused since the last end of frame, in their order numbers' order.
    private readonly List<Component> _reusing = new();
    private static readonly Comparison<Component> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    /// <summary>Hides <paramref name="go"/> at the end of the frame and keeps it for <see cref="Reuse"/>.</summary>
    public void Retire(GameObject go)
    {
        if (!go.IsDestroyed && !_pendingRetire.Contains(go)) _pendingRetire.Add(go);
    }

    /// <summary>
    /// Shows a retired object again in the place of a new copy: its components sit out the rest of
    /// this frame, start on the next one and move behind every other component, in their own order,
    /// as a copy built now would stand. The caller resets their state.
    /// </summary>
    public void Reuse(GameObject go)
    {
        if (go.IsDestroyed) throw new InvalidOperationException($"'{go.Name}' is destroyed and cannot be reused.");
        _pendingRetire.Remove(go);
        go.SetActive(true);
        MarkReusing(go);
        _reusing.Sort(ByOrder);
        // Registered again at once, as a new copy registers when its components are added; those of
        // objects reused earlier in this frame register again with them, all in the world's order.
        for (int i = 0; i < _reusing.Count; i++)
        {
            var c = _reusing[i];
            c.OnDetached();
            c.OnAttached();
        }
        if (!_pendingReuse.Contains(go)) _pendingReuse.Add(go);
    }

    private void SettleReuse()
    {
        for (int i = 0; i < _pendingRetire.Count; i++)
        {
            if (!_pendingRetire[i].IsDestroyed) _pendingRetire[i].SetActive(false);
        }
        _pendingRetire.Clear();
        if (_pendingReuse.Count == 0 || _walkingPhases > 0) return;

        long first = long.MaxValue;
        foreach (var c in _reusing) first = Math.Min(first, c.Order);
        int moved = MoveReusedToEnd(_components, first);
        if (moved > 0) ComponentSetVersion++;
        MoveReusedToEnd(_updating, first);
        MoveReusedToEnd(_lateUpdating, first);
        _toStart.RemoveAll(static c => c.Reusing);
        // Numbered anew behind everything else, which keeps every list in order.
        for (int i = _components.Count - moved; i < _components.Count; i++)
        {
            var c = _components[i];
            c.Order = ++_lastComponentOrder;
            if ((c.Phases & ComponentPhases.Frame) != 0) _toStart.Add(c);
        }
        foreach (var go in _pendingReuse)
        {
            Unmark(go);
            if (go.Transform.Parent is null && _roots.Remove(go)) _roots.Add(go);
        }
        _pendingReuse.Clear();
        _reusing.Clear();
    }

    /// <summary>
    /// Moves the reused components to the end of <paramref name="list"/>, keeping the order of both
    /// parts, looking only from the first component numbered <paramref name="first"/> or later.
    /// The number of components moved.
    /// </summary>
    // Called every few seconds over a few thousand entries: left to the quick first compilation, its
    // loop would be recompiled mid-call on the game's thread, stalling that frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int MoveReusedToEnd(List<Component> list, long first)
    {
        _reuseScratch.Clear();
        int kept = FirstAtOrAfter(list, first);
        for (int i = kept; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Reusing) _reuseScratch.Add(c);
            else list[kept++] = c;
        }
        list.RemoveRange(kept, list.Count - kept);
        list.AddRange(_reuseScratch);
        int moved = _reuseScratch.Count;
        _reuseScratch.Clear();
        return moved;
    }

    private static int FirstAtOrAfter(List<Component> list, long order)
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (list[middle].Order < order) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    private void MarkReusing(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Reusing) _reusing.Add(c);
            c.Reusing = true;
            c.Started = false;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++) MarkReusing(go.Transform.GetChild(i).GameObject);
    }

    private static void Unmark(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) components[i].Reusing = false;
        for (int i = 0; i < go.Transform.ChildCount; i++) Unmark(go.Transform.GetChild(i).GameObject);
    }
}
