using Game.Boot;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes;

/// <summary>Shows the player's money, redrawn only when it changes.</summary>
public sealed class MoneyLabel : Component
{
    public Text? text;

    private MainCode? _mainCode;
    private int _shownMoney = -1;

    protected override void Awake()
    {
        _mainCode = World.FindComponent<MainCode>("MainCode");
        if (_mainCode is not null) return;
        World.Scenes.Load(SceneNames.Main);
        Enabled = false;
    }

    protected override void Update()
    {
        int money = _mainCode!.data_money;
        if (money == _shownMoney || text is null) return;
        _shownMoney = money;
        text.Text = _mainCode.utilityCode is { } utility ? utility.Num2Str(money) : money.ToString("N0");
    }
}
