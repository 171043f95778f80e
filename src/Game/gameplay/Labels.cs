using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Gameplay;

/// <summary>
/// Writes a label whichever kind it is: an overlay text (plain or rich) or a text in the world.
/// The game names its labels by child path and does not care how each one is drawn.
/// </summary>
public static class Labels
{
    /// <summary>Sets the text of the label on <paramref name="label"/>; nothing when it is missing or carries no label.</summary>
    public static void Set(GameObject? label, string text)
    {
        if (label is null) return;
        if (label.GetComponent<TextWidget>() is { } widget) widget.Text = text;
        else if (label.GetComponent<TextLabel3D>() is { } world) world.Text = text;
    }

    /// <summary>Sets the label at <paramref name="path"/> under <paramref name="parent"/>.</summary>
    public static void Set(GameObject? parent, string path, string text) => Set(parent?.Find(path), text);
}
