namespace Platform.Navigation;

/// <summary>What became of a request for a path.</summary>
internal enum PathOutcome
{
    /// <summary>The corners hold the path.</summary>
    Found,

    /// <summary>No walk joins the two ends, or there is no surface; the corners are empty.</summary>
    Unreachable,

    /// <summary>The destination needs a fresh sweep and this frame has none left; the corners are untouched.</summary>
    Deferred,
}
