using System.Collections.Immutable;

namespace Game.Services.Notifications;

/// <summary>
/// The reminder texts, the same seven in English and Japanese. The emoji are written as escapes
/// where an invisible joiner (U+200D) or variation selector (U+FE0F) belongs to them, so an editor
/// cannot drop one unseen.
/// </summary>
public static class ReminderTexts
{
    // Woman with blond hair, woman construction worker: person, joiner, female sign, emoji style.
    private const string BLOND_WOMAN = "\U0001F471\u200D\u2640\uFE0F";
    private const string WORKER_WOMAN = "\U0001F477\u200D\u2640\uFE0F";
    private const string UMBRELLA = "\u2614\uFE0F";

    /// <summary>The English reminders, by index.</summary>
    public static ImmutableArray<ReminderText> English { get; } =
    [
        new("⏰Quick!😎", "👵 <Help! My room is full of trash!)\n♪ Let's clean it up ♪"),
        new("✋✋Gather 'round✋✋", BLOND_WOMAN + " Hi! cleaners! 🧑\n🧤It's time to clean up! 🧤"),
        new("❓❓You forget❓❓", "Today is burnable trash day🔥\n😊Let's clean up 😊"),
        new("🌟Relaxing cleaning time🌨", "🧹 Upgrade your vacuum cleaner! 🧹"),
        new("Why clean it?🤔", "🚨The kitchen is dirty! 🚨\nLet's clean it up! 😎🧹"),
        new(UMBRELLA + "Vacuum cleaner broke😭", "🧤🧤🧤🧽🧽🧽🧤🧤🧤\n 🧤Let's make it shiny🧤\n🧤🧤🧤🧽🧽🧽🧤🧤🧤"),
        new("Shiny to the soul🥺✨", WORKER_WOMAN + " for better vacuum cleaner performance! " + WORKER_WOMAN),
    ];

    /// <summary>The Japanese reminders, by index.</summary>
    public static ImmutableArray<ReminderText> Japanese { get; } =
    [
        new("⏰急いで！😎", "👵 <助けて！部屋がゴミだらけ！）\n♪お掃除をしましょう♪"),
        new("✋✋集合✋✋", BLOND_WOMAN + "清掃員のみなさん！🧑\n🧤おそうじの時間です！🧤"),
        new("❓❓わすれてない❓❓", "今日は燃えるゴミの日🔥です\n😊掃除をしよう😊"),
        new("🌟お掃除のリラックスタイム🌨", "🧹掃除機をグレードアップしよう！🧹"),
        new("なぜ掃除をするの？🤔", "🚨キッチンが汚れています！🚨\n掃除をしよう！😎🧹"),
        new(UMBRELLA + "掃除機が壊れました😭", "🧤🧤🧤🧽🧽🧽🧤🧤🧤\n 🧤ピカピカにしよう🧤\n🧤🧤🧤🧽🧽🧽🧤🧤🧤"),
        new("こころまでピカピカに🥺✨", WORKER_WOMAN + "掃除機の性能をもっと良くしませんか！？" + WORKER_WOMAN),
    ];

    /// <summary>Reminder <paramref name="index"/> (0 to 6) in Japanese or in English.</summary>
    public static ReminderText Get(int index, bool japanese) => (japanese ? Japanese : English)[index];
}
