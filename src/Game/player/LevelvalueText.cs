using Platform.Core;
using Platform.Rendering;
using Platform.UI;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields

namespace Game.Player;

/// <summary>Shows a slider's value, in the default number format, on the 3D text label of the same object.</summary>
public sealed class LevelvalueText : Component
{
    /// <summary>The control whose value is shown.</summary>
    public Slider? slider;

    /// <summary>The label on this object, taken when the component starts.</summary>
    public TextLabel3D? _tmp;

    /// <summary>The value read last.</summary>
    public float levelvalue;

    // The text is rebuilt only when the value moves, so a still slider costs no string per frame.
    private bool shown;

    protected override void Start() => _tmp = GameObject.GetComponent<TextLabel3D>();

    protected override void Update()
    {
        if (slider is null || _tmp is null) return;
        float value = slider.Value;
        if (shown && value.Equals(levelvalue)) return;
        levelvalue = value;
        _tmp.Text = value.ToString();
        shown = true;
    }
}
