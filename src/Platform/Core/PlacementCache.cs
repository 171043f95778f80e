namespace Platform.Core;

/// <summary>
/// A value worked out from a transform's place in the world (an obstacle's footprint, an area's
/// shape), kept until the transform or one above it changes. The owner forgets it when one of its
/// own settings that go into the value changes.
/// </summary>
internal struct PlacementCache<T> where T : struct
{
    private T _value;
    private int _placement;
    private bool _known;

    public void Forget() => _known = false;

    public readonly bool TryGet(Transform transform, out T value)
    {
        value = _value;
        return _known && _placement == transform.PlacementVersion;
    }

    /// <summary>Keeps <paramref name="value"/>, worked out just now: working it out brought the placement up to date.</summary>
    public T Keep(Transform transform, T value)
    {
        _value = value;
        _placement = transform.PlacementVersion;
        _known = true;
        return value;
    }
}
