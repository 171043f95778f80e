namespace Platform.Core;

/// <summary>
/// Keeping objects for reuse instead of destroying and building them again: a retired object is
/// hidden at the end of the frame, where a destroyed one would go, and a reused one comes back as
/// though just built, so a game that pools its objects runs frame for frame as one that does not.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> _pendingRetire = new();
    private readonly List<GameObject> _pendingReuse = new();
    private readonly List<Component> _reuseScratch = new();
    private bool _componentsOutOfOrder;
    private long _orderedUpTo;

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
        Mark(go, reusing: true);
        if (!_pendingReuse.Contains(go)) _pendingReuse.Add(go);
        // Registered again at once, as a new copy registers when its components are added: every
        // component coming back this frame, in the order of the list of all components.
        TakeReusing();
        for (int i = 0; i < _reuseScratch.Count; i++)
        {
            _reuseScratch[i].OnDetached();
            _reuseScratch[i].OnAttached();
        }
        _reuseScratch.Clear();
    }

    private void SettleReuse()
    {
        for (int i = 0; i < _pendingRetire.Count; i++)
        {
            if (!_pendingRetire[i].IsDestroyed) _pendingRetire[i].SetActive(false);
        }
        _pendingRetire.Clear();
        if (_pendingReuse.Count == 0 || _walkingPhases > 0) return;

        // The list of all components puts them at its end the next time it is read (see
        // PutComponentsInOrder): moving them now would walk the whole world every time.
        TakeReusing();
        if (!_componentsOutOfOrder) _orderedUpTo = _lastComponentOrder;
        for (int i = 0; i < _reuseScratch.Count; i++) _reuseScratch[i].Order = ++_lastComponentOrder;
        _componentsOutOfOrder = true;
        _toStart.RemoveAll(static c => c.Reusing);
        for (int i = 0; i < _reuseScratch.Count; i++)
        {
            var c = _reuseScratch[i];
            if ((c.Phases & ComponentPhases.Frame) != 0) _toStart.Add(c);
        }
        _reuseScratch.Clear();
        MoveReusedToEnd(_updating);
        MoveReusedToEnd(_lateUpdating);
        foreach (var go in _pendingReuse)
        {
            Mark(go, reusing: false);
            if (go.Transform.Parent is null && _roots.Remove(go)) _roots.Add(go);
        }
        _pendingReuse.Clear();
    }

    /// <summary>
    /// Puts the list of all components in order once reused components have moved to its end: those
    /// that kept their place (up to <see cref="_orderedUpTo"/>, the last component when the list was
    /// last in order) stay as they are, and the rest (reused, or added since) follow in order.
    /// </summary>
    private void PutComponentsInOrder()
    {
        if (!_componentsOutOfOrder) return;
        _reuseScratch.Clear();
        int kept = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Order > _orderedUpTo) _reuseScratch.Add(c);
            else _components[kept++] = c;
        }
        _components.RemoveRange(kept, _components.Count - kept);
        _reuseScratch.Sort(static (x, y) => x.Order.CompareTo(y.Order));
        _components.AddRange(_reuseScratch);
        _reuseScratch.Clear();
        _componentsOutOfOrder = false;
    }

    /// <summary>Fills the scratch list with the components coming back this frame, once each, in component order.</summary>
    private void TakeReusing()
    {
        _reuseScratch.Clear();
        foreach (var pending in _pendingReuse) CollectReusing(pending, _reuseScratch);
        _reuseScratch.Sort(static (x, y) => x.Order.CompareTo(y.Order));
        int unique = 0;
        for (int i = 0; i < _reuseScratch.Count; i++)
        {
            if (unique == 0 || _reuseScratch[i] != _reuseScratch[unique - 1]) _reuseScratch[unique++] = _reuseScratch[i];
        }
        _reuseScratch.RemoveRange(unique, _reuseScratch.Count - unique);
    }

    /// <summary>Moves the reused components to the end of <paramref name="list"/>, keeping the order of both parts.</summary>
    private void MoveReusedToEnd(List<Component> list)
    {
        _reuseScratch.Clear();
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Reusing) _reuseScratch.Add(c);
            else list[kept++] = c;
        }
        list.RemoveRange(kept, list.Count - kept);
        list.AddRange(_reuseScratch);
        _reuseScratch.Clear();
    }

    private static void CollectReusing(GameObject go, List<Component> into)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].Reusing) into.Add(components[i]);
        }
        for (int i = 0; i < go.Transform.ChildCount; i++) CollectReusing(go.Transform.GetChild(i).GameObject, into);
    }

    private static void Mark(GameObject go, bool reusing)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].Reusing = reusing;
            if (reusing) components[i].Started = false;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++) Mark(go.Transform.GetChild(i).GameObject, reusing);
    }
}
