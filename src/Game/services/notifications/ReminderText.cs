namespace Game.Services.Notifications;

/// <summary>The title and body of one reminder; \n in the body is a line break.</summary>
public sealed record ReminderText(string Title, string Body);
