using Platform.Core;
using Platform.Sdk.Ads;
using Platform.Sdk.Consent;

namespace Platform.Tests.Sdk;

public class ConsentPlatformTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AConsentStringCarriesItsAnswer(bool consent)
    {
        string tc = TcString.Create(consent, new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        Assert.Equal(consent, TcString.ConsentsToStorage(tc));
        Assert.Equal(consent, TcString.ConsentsToStorage(tc + ".segment"));
        Assert.DoesNotContain('=', tc);
        Assert.StartsWith("C", tc); // version 2 in the first six bits
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64 !")]
    [InlineData("AAAA")]
    [InlineData("////////////////////////////////////////////")]
    public void AnythingElseConsentsToNothing(string text) => Assert.False(TcString.ConsentsToStorage(text));

    [Theory]
    [InlineData(ConsentPlatformAnswer.OutOfScope, 0, "")]
    [InlineData(ConsentPlatformAnswer.Consent, 1, "consent")]
    [InlineData(ConsentPlatformAnswer.Rejection, 1, "rejection")]
    public void InScopeTheScreenHoldsTheInitialisationAndStoresTheAnswer(ConsentPlatformAnswer answer, int shown, string stored)
    {
        using var world = TestWorld.Create();
        var platform = world.Ads.ConsentPlatform;
        platform.Answer = answer;
        platform.ScreenSeconds = 0.5f;
        world.Ads.Initialize();

        world.RunFrames(AdNetwork.InitializationFrames, Frame);
        Assert.Equal(shown == 0, world.Ads.IsInitialized);
        Assert.Equal(shown == 1, platform.Screen.IsVisible);
        world.RunFrames(31, Frame);
        Assert.True(world.Ads.IsInitialized);
        Assert.False(platform.Screen.IsVisible);
        Assert.Equal(shown, platform.TimesShown);
        Assert.Equal(stored.Length > 0, platform.StoredTcString.Length > 0);
        if (stored.Length > 0) Assert.Equal(stored == "consent", TcString.ConsentsToStorage(platform.StoredTcString));

        // A stored answer is not asked again.
        world.Ads.Initialize();
        world.RunFrames(AdNetwork.InitializationFrames + 1, Frame);
        Assert.Equal(shown, platform.TimesShown);
    }

    [Fact]
    public void PressingAChoiceAnswersWithItAtOnce()
    {
        using var world = TestWorld.Create();
        var platform = world.Ads.ConsentPlatform;
        platform.Answer = ConsentPlatformAnswer.Consent;
        platform.ScreenSeconds = 30f;
        world.Ads.Initialize();
        world.RunFrames(AdNetwork.InitializationFrames, Frame);
        world.Overlay.UpdateLayout();
        var rect = platform.Screen.RejectButton.ScreenRect;
        var middle = new System.Numerics.Vector2(rect.X + rect.Width / 2f, world.Input.ScreenHeight - (rect.Y + rect.Height / 2f));
        world.Input.SetPointer(true, middle);
        world.RunFrames(1, Frame);
        world.Input.SetPointer(false, middle);
        world.RunFrames(2, Frame);

        Assert.True(world.Ads.IsInitialized);
        Assert.False(TcString.ConsentsToStorage(platform.StoredTcString));
    }

    [Theory]
    [InlineData(ConsentPlatformAnswer.OutOfScope, false, 0)]
    [InlineData(ConsentPlatformAnswer.Rejection, true, 1)]
    public void ShowingItAgainCallsBackWhenItCloses(ConsentPlatformAnswer answer, bool noError, int shown)
    {
        using var world = TestWorld.Create();
        var platform = world.Ads.ConsentPlatform;
        platform.Answer = answer;
        platform.ScreenSeconds = 0.2f;
        var results = new List<string?>();
        platform.ShowForExistingUser(results.Add);
        world.RunFrames(20, Frame);

        Assert.Single(results);
        Assert.Equal(noError, results[0] is null);
        Assert.Equal(shown, platform.TimesShown);
    }
}
