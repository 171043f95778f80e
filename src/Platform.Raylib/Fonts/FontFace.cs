namespace Platform.Raylib.Fonts;

/// <summary>The font files the host draws with.</summary>
internal enum FontFace
{
    Regular,
    Bold,
    Japanese,
}
