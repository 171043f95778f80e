namespace Platform.Storage;

/// <summary>The type a preference was last written with.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}
