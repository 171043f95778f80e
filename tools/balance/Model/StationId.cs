namespace Balance.Model;

/// <summary>A station of map 0: its kind and its number among stations of that kind.</summary>
internal readonly record struct StationId(BuildKind Kind, int Index)
{
    public override string ToString() => Kind is BuildKind.Table or BuildKind.Product or BuildKind.Office
        ? $"{Kind} {Index}"
        : Kind.ToString();
}
