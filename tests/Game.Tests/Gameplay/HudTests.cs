using System.Numerics;
using Game.Gameplay;
using Platform.Animation;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Gameplay;

public class HudTests : IDisposable
{
    private readonly GameTestWorld _game = new(withEntrance: false);
    private readonly GameObject _messageBase;

    public HudTests()
    {
        var w = _game.World;
        var g = _game.Game;
        g.objectUIMoney = Labelled(w, "UIMoney", "Text");
        g.objectUIStock = Labelled(w, "UIStock", "Text");
        g.objectUIDust = Labelled(w, "UIDust", "Text");
        g.objectUIMoneyBase = w.CreateObject("UIMoneyBase");
        w.CreateObject("tmp", g.objectUIMoneyBase.Transform).AddComponent<RichText>();
        g.objectUICompleteGauge = Labelled(w, "UICompleteGauge", "text");
        var fillArea = w.CreateObject("Fill Area", g.objectUICompleteGauge.Transform);
        w.CreateObject("Fill", fillArea.Transform);
        g.objectUIAllowLookingWithMessage = w.CreateObject("UIMessage");
        _messageBase = w.CreateObject("base", g.objectUIAllowLookingWithMessage.Transform);
        _messageBase.AddComponent<ClipPlayer>().AddClip(new AnimationClip(HudView.MESSAGE_ANIMATION, 0.5f));
        for (int i = 0; i < GameCode.ARROW_LOOKING_WITH_MESSAGE_MAX; i++) w.CreateObject("no" + i, _messageBase.Transform);
        _game.RunFrames(1);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheTextsAndTheGaugeFollowTheProgress()
    {
        var main = _game.Main;
        (main.data_money, main.data_stock, main.data_dust, main.data_complete) = (1234, 3, 2, 135);
        _game.Game.Refresh();

        var g = _game.Game;
        Assert.Equal(["1234", "3", "2", "1234", "135/100"],
            [Text(g.objectUIMoney!, "Text"), Text(g.objectUIStock!, "Text"), Text(g.objectUIDust!, "Text"), Text(g.objectUIMoneyBase!, "tmp"), Text(g.objectUICompleteGauge!, "text")]);
        Assert.Equal(new Vector3(1.35f, 1f, 0f), g.objectUICompleteGauge!.Find("Fill Area/Fill")!.Transform.LocalScale);
    }

    [Fact]
    public void ANewMessageReplacesTheShownOneAndNoneHidesThemAll()
    {
        var myself = _game.Myself;
        (myself.allow_looking_with_message, myself.allow_looking_with_message_first_show) = (5, true);
        _game.Game.Refresh();
        Assert.Equal([5], ShownMessages());
        Assert.False(myself.allow_looking_with_message_first_show);
        Assert.True(_messageBase.GetComponent<ClipPlayer>()!.IsPlaying(HudView.MESSAGE_ANIMATION));

        // A number that is not due yet leaves the shown message alone.
        myself.allow_looking_with_message = 7;
        _game.Game.Refresh();
        Assert.Equal([5], ShownMessages());

        myself.allow_looking_with_message_first_show = true;
        _game.Game.Refresh();
        Assert.Equal([7], ShownMessages());

        myself.allow_looking_with_message = -1;
        _game.Game.Refresh();
        Assert.Empty(ShownMessages());
    }

    [Theory]
    [InlineData(2000, false)]
    [InlineData(3000, true)]
    [InlineData(5000, true)]
    public void TheBannerShowsOnceTheSecondTableIsOpen(int secondTable, bool banner)
    {
        _game.Main.data_table_status[1] = secondTable;
        _game.Game.Refresh();
        Assert.Equal(banner, _game.World.Log.Contains("###:Max:showBanner"));
    }

    private List<int> ShownMessages()
    {
        var shown = new List<int>();
        for (int i = 0; i < GameCode.ARROW_LOOKING_WITH_MESSAGE_MAX; i++)
        {
            if (_messageBase.Find("no" + i)!.ActiveSelf) shown.Add(i);
        }
        return shown;
    }

    private static GameObject Labelled(World w, string name, string child)
    {
        var go = w.CreateObject(name);
        w.CreateObject(child, go.Transform).AddComponent<Text>();
        return go;
    }

    private static string Text(GameObject parent, string child) => parent.Find(child)!.GetComponent<TextWidget>()!.Text;
}
