namespace Orv.OrvL;

/// <summary>The consent dialog as the presenter drives it.</summary>
public interface IDialog
{
    /// <summary>Puts the message and the developer line (both rich text) into the dialog.</summary>
    void SetText(string messageText, string developerText);

    /// <summary>Waits for the player's choice; yield it from a routine, then read the result (true: agreed).</summary>
    Awaitable<bool> WaitConsent();
}
