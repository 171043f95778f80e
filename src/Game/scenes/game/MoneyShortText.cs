using Game.Boot;
using Game.Services;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes;

/// <summary>
/// Keeps the HUD's money short once it grows large ("12.50K" rather than "12500"). The controller
/// writes the plain number on every change; this runs after it in the frame and shortens it.
/// Add it after the game controller so that its LateUpdate comes later.
/// </summary>
public sealed class MoneyShortText : Component
{
    /// <summary>From this amount on the money is shown in thousands or millions.</summary>
    public const int SHORT_FROM = 10_000;

    private MainCode? _mainCode;
    private UtilityCode? _utilityCode;
    private Text? _text;
    private int _shortened = -1;
    private string _shortText = "";

    protected override void Awake()
    {
        _mainCode = World.FindComponent<MainCode>("MainCode");
        _utilityCode = World.FindComponent<UtilityCode>("UtilityCode");
        _text = GameObject.Find("Text")?.GetComponent<Text>();
    }

    protected override void LateUpdate()
    {
        if (_mainCode is null || _utilityCode is null || _text is null) return;
        int money = _mainCode.data_money;
        if (money < SHORT_FROM) return;
        if (money != _shortened)
        {
            _shortened = money;
            _shortText = _utilityCode.Num2Str(money);
        }
        if (_text.Text != _shortText) _text.Text = _shortText;
    }
}
