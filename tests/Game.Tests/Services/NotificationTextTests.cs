using System.Globalization;
using Game.Services;
using Game.Services.Notifications;

namespace Game.Tests.Services;

public sealed class NotificationTextTests
{
    // Every emoji, joiner, variation selector and full-width sign is an escape, so the expected
    // code points are plain to read here whatever an editor does with the characters.
    public static TheoryData<int, bool, string, string> Texts => new()
    {
        { 0, false, "\u23F0Quick!\U0001F60E", "\U0001F475 <Help! My room is full of trash!)\n\u266A Let's clean it up \u266A" },
        { 0, true, "\u23F0急いで\uFF01\U0001F60E", "\U0001F475 <助けて\uFF01部屋がゴミだらけ\uFF01\uFF09\n\u266Aお掃除をしましょう\u266A" },
        { 1, false, "\u270B\u270BGather 'round\u270B\u270B", "\U0001F471\u200D\u2640\uFE0F Hi! cleaners! \U0001F9D1\n\U0001F9E4It's time to clean up! \U0001F9E4" },
        { 1, true, "\u270B\u270B集合\u270B\u270B", "\U0001F471\u200D\u2640\uFE0F清掃員のみなさん\uFF01\U0001F9D1\n\U0001F9E4おそうじの時間です\uFF01\U0001F9E4" },
        { 2, false, "\u2753\u2753You forget\u2753\u2753", "Today is burnable trash day\U0001F525\n\U0001F60ALet's clean up \U0001F60A" },
        { 2, true, "\u2753\u2753わすれてない\u2753\u2753", "今日は燃えるゴミの日\U0001F525です\n\U0001F60A掃除をしよう\U0001F60A" },
        { 3, false, "\U0001F31FRelaxing cleaning time\U0001F328", "\U0001F9F9 Upgrade your vacuum cleaner! \U0001F9F9" },
        { 3, true, "\U0001F31Fお掃除のリラックスタイム\U0001F328", "\U0001F9F9掃除機をグレードアップしよう\uFF01\U0001F9F9" },
        { 4, false, "Why clean it?\U0001F914", "\U0001F6A8The kitchen is dirty! \U0001F6A8\nLet's clean it up! \U0001F60E\U0001F9F9" },
        { 4, true, "なぜ掃除をするの\uFF1F\U0001F914", "\U0001F6A8キッチンが汚れています\uFF01\U0001F6A8\n掃除をしよう\uFF01\U0001F60E\U0001F9F9" },
        { 5, false, "\u2614\uFE0FVacuum cleaner broke\U0001F62D", "\U0001F9E4\U0001F9E4\U0001F9E4\U0001F9FD\U0001F9FD\U0001F9FD\U0001F9E4\U0001F9E4\U0001F9E4\n \U0001F9E4Let's make it shiny\U0001F9E4\n\U0001F9E4\U0001F9E4\U0001F9E4\U0001F9FD\U0001F9FD\U0001F9FD\U0001F9E4\U0001F9E4\U0001F9E4" },
        { 5, true, "\u2614\uFE0F掃除機が壊れました\U0001F62D", "\U0001F9E4\U0001F9E4\U0001F9E4\U0001F9FD\U0001F9FD\U0001F9FD\U0001F9E4\U0001F9E4\U0001F9E4\n \U0001F9E4ピカピカにしよう\U0001F9E4\n\U0001F9E4\U0001F9E4\U0001F9E4\U0001F9FD\U0001F9FD\U0001F9FD\U0001F9E4\U0001F9E4\U0001F9E4" },
        { 6, false, "Shiny to the soul\U0001F97A\u2728", "\U0001F477\u200D\u2640\uFE0F for better vacuum cleaner performance! \U0001F477\u200D\u2640\uFE0F" },
        { 6, true, "こころまでピカピカに\U0001F97A\u2728", "\U0001F477\u200D\u2640\uFE0F掃除機の性能をもっと良くしませんか\uFF01\uFF1F\U0001F477\u200D\u2640\uFE0F" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Reminder_texts_are_exact_to_the_code_point(int index, bool japanese, string title, string body)
    {
        var text = ReminderTexts.Get(index, japanese);

        Assert.Equal(CodePoints(title), CodePoints(text.Title));
        Assert.Equal(CodePoints(body), CodePoints(text.Body));
    }

    [Fact]
    public void Each_language_has_one_text_for_every_index_that_can_be_drawn()
    {
        Assert.Equal(MobileNotificationsCode.MAX, ReminderTexts.English.Length);
        Assert.Equal(MobileNotificationsCode.MAX, ReminderTexts.Japanese.Length);
    }

    [Theory]
    [InlineData("ja-JP", true)]
    [InlineData("ja", true)]
    [InlineData("en-US", false)]
    [InlineData("ko-KR", false)]
    [InlineData("zh-CN", false)]
    [InlineData("zh-TW", false)]
    [InlineData("de-DE", false)]
    public void Only_a_japanese_system_gets_the_japanese_texts(string uiCulture, bool japanese)
    {
        using var fixture = new NotificationTestWorld(uiCulture);

        fixture.Notifications.SetSendSchedule(60);

        var scheduled = Assert.Single(fixture.Scheduled).Notification;
        var expected = japanese ? ReminderTexts.Japanese : ReminderTexts.English;
        Assert.Contains(new ReminderText(scheduled.Title, scheduled.Text), expected);
    }

    [Fact]
    public void Without_the_utility_component_the_texts_are_english()
    {
        using var fixture = new NotificationTestWorld("ja-JP", wireUtility: false);

        fixture.Notifications.SetSendSchedule(60);

        var scheduled = Assert.Single(fixture.Scheduled).Notification;
        Assert.Contains(new ReminderText(scheduled.Title, scheduled.Text), ReminderTexts.English);
    }

    [Fact]
    public void Every_one_of_the_seven_texts_can_be_drawn()
    {
        using var fixture = new NotificationTestWorld();

        for (int i = 0; i < 200; i++) fixture.Notifications.SetSendSchedule(60);

        var drawn = fixture.Scheduled.Select(s => s.Notification.Title).ToHashSet();
        Assert.Equal(ReminderTexts.English.Select(t => t.Title).ToHashSet(), drawn);
    }

    private static string[] CodePoints(string text) =>
        text.EnumerateRunes().Select(r => r.Value.ToString("X4", CultureInfo.InvariantCulture)).ToArray();
}
