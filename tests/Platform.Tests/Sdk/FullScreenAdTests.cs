using Platform.Services;
using System.Numerics;
using Platform.Services.Ads;
using Platform.UI;

namespace Platform.Tests.Sdk;

public class FullScreenAdTests
{
    [Theory]
    [InlineData("INTER", false)]
    [InlineData("REWARDED", false)]
    [InlineData("INTER", true)]
    [InlineData("REWARDED", true)]
    public void A_load_answers_after_the_load_time_with_an_ad_or_a_failure(string formatName, bool failLoads)
    {
        var ads = new AdNetworkFixture();
        var format = ads.Format(formatName);
        ads.Ads.FailLoads = failLoads;

        format.Load("u1");
        format.Load("u1");
        ads.Run(ads.Ads.LoadSeconds - 0.05f);
        Assert.Empty(ads.Journal);
        Assert.False(format.IsReady("u1"));

        ads.Run(0.1f);
        string expected = failLoads ? $"{formatName} load-failed u1 NoFill" : $"{formatName} loaded u1";
        Assert.Equal([expected], ads.Journal);
        Assert.Equal(!failLoads, format.IsReady("u1"));
    }

    [Fact]
    public void A_network_without_fill_tried_again_and_again_costs_no_allocation_per_notice()
    {
        var world = TestWorld.WithStandIns();
        var format = world.Ads.Interstitial;
        world.Ads.FailLoads = true;
        int failures = 0;
        format.LoadFailed += (_, error) => failures += error.Code == AdErrorCode.NoFill ? 1 : 0;
        format.LoadFailed += (unit, _) => format.Load(unit);
        format.Load("u1");
        int framesPerTry = (int)MathF.Ceiling(world.Ads.LoadSeconds * 60f) + 1;
        world.RunFrames(framesPerTry * 3);

        long least = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrames(framesPerTry * 5);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.InRange(failures, 15, 18);
    }

    [Fact]
    public void Loads_take_real_time_so_a_frozen_game_clock_does_not_stop_them()
    {
        var ads = new AdNetworkFixture();
        ads.World.Time.TimeScale = 0f;

        ads.LoadReady(ads.Ads.Interstitial, "u1");

        Assert.Equal(["INTER loaded u1"], ads.Journal);
    }

    [Theory]
    [InlineData("INTER", "Close in 3", 3f)]
    [InlineData("REWARDED", "Reward in 5", 5f)]
    public void A_shown_ad_counts_down_then_offers_its_close_button_and_closing_it_spends_the_ad(string formatName, string firstCountdown, float seconds)
    {
        var ads = new AdNetworkFixture();
        var format = ads.Format(formatName);
        ads.LoadReady(format, "u1");
        ads.Journal.Clear();

        format.Show("u1");
        ads.Run(AdNetworkFixture.Frame);
        var screen = ads.Ads.Screen;
        Assert.True(screen.IsShowing);
        Assert.True(format.IsShowing("u1"));
        Assert.Equal(firstCountdown, screen.CountdownText);
        Assert.False(screen.CloseButton.GameObject.ActiveInHierarchy);
        Assert.Equal([$"{formatName} displayed u1"], ads.Journal);

        ads.Run(seconds);
        Assert.True(screen.CloseButton.GameObject.ActiveInHierarchy);
        Assert.False(screen.SkipButton.GameObject.ActiveInHierarchy);

        ads.Press(screen.CloseButton);
        Assert.False(screen.IsShowing);
        Assert.False(format.IsReady("u1"));
        string[] expected = format.PaysReward
            ? [$"{formatName} displayed u1", $"{formatName} reward u1", $"{formatName} hidden u1"]
            : [$"{formatName} displayed u1", $"{formatName} hidden u1"];
        Assert.Equal(expected, ads.Journal);
    }

    [Fact]
    public void A_rewarded_ad_skipped_before_its_countdown_ends_closes_without_a_reward()
    {
        var ads = new AdNetworkFixture();
        ads.LoadReady(ads.Ads.Rewarded, "r");
        ads.Journal.Clear();
        ads.Ads.Rewarded.Show("r");
        ads.Run(1f);

        ads.Press(ads.Ads.Screen.SkipButton);
        ads.Run(ads.Ads.Rewarded.CountdownSeconds);

        Assert.Equal(["REWARDED displayed r", "REWARDED hidden r"], ads.Journal);
        Assert.False(ads.Ads.Screen.IsShowing);
    }

    [Fact]
    public void An_interstitial_offers_no_skip()
    {
        var ads = new AdNetworkFixture();
        ads.LoadReady(ads.Ads.Interstitial, "i");
        ads.Ads.Interstitial.Show("i");
        ads.Run(AdNetworkFixture.Frame);

        Assert.False(ads.Ads.Screen.SkipButton.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, "AdNotReady")]
    [InlineData(true, "AlreadyShowing")]
    public void A_show_that_cannot_reach_the_screen_reports_a_display_failure(bool anotherAdOnScreen, string code)
    {
        var ads = new AdNetworkFixture();
        if (anotherAdOnScreen)
        {
            ads.LoadReady(ads.Ads.Rewarded, "r");
            ads.LoadReady(ads.Ads.Interstitial, "i");
            ads.Ads.Rewarded.Show("r");
            ads.Run(AdNetworkFixture.Frame);
        }
        ads.Journal.Clear();

        ads.Ads.Interstitial.Show("i");
        ads.Run(AdNetworkFixture.Frame);

        Assert.Equal([$"INTER display-failed i {code}"], ads.Journal);
        Assert.False(ads.Ads.Interstitial.IsReady("i"));
        Assert.Equal(anotherAdOnScreen, ads.Ads.Screen.IsShowing);
        Assert.Equal(anotherAdOnScreen ? "r" : null, ads.Ads.Screen.AdUnitId);
    }

    [Fact]
    public void Pressing_the_call_to_action_reports_a_click_and_leaves_the_ad_on_screen()
    {
        var ads = new AdNetworkFixture();
        ads.LoadReady(ads.Ads.Rewarded, "r");
        ads.Ads.Rewarded.Show("r");
        ads.Run(AdNetworkFixture.Frame);
        ads.Journal.Clear();

        ads.Press(ads.Ads.Screen.LearnMoreButton);

        Assert.Equal(["REWARDED clicked r"], ads.Journal);
        Assert.True(ads.Ads.Screen.IsShowing);
    }

    [Fact]
    public void The_ad_takes_every_press_so_the_game_under_it_gets_none()
    {
        var ads = new AdNetworkFixture();
        var canvas = ads.World.CreateObject("GameCanvas").AddComponent<Canvas>();
        int gameClicks = 0;
        var gameButton = ads.World.CreateObject("Play", canvas.Transform).AddComponent<Button>(b => b.FillParent());
        gameButton.Clicked += () => gameClicks++;
        ads.LoadReady(ads.Ads.Interstitial, "i");
        ads.Ads.Interstitial.Show("i");
        ads.Run(AdNetworkFixture.Frame);

        var corner = new Vector2(20f, 20f);
        ads.World.Input.SetPointer(true, corner);
        ads.World.RunFrames(1);
        Assert.True(ads.World.Input.PointerOverUi);
        ads.World.Input.SetPointer(false, corner);
        ads.World.RunFrames(1);

        Assert.Equal(0, gameClicks);
        Assert.True(ads.Ads.Screen.IsShowing);
    }

    [Fact]
    public void A_handler_that_throws_does_not_keep_the_notification_from_the_next_one()
    {
        var ads = new AdNetworkFixture();
        ads.Ads.Interstitial.Loaded += (_, _) => throw new InvalidOperationException("faulty listener");
        var after = new List<string>();
        ads.Ads.Interstitial.Loaded += (unit, _) => after.Add(unit);

        ads.LoadReady(ads.Ads.Interstitial, "i");

        Assert.Equal(["i"], after);
        Assert.True(ads.World.Log.Contains("faulty listener"));
    }
}
