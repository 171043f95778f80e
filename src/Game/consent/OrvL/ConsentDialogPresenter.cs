using Platform.Core;

namespace Orv.OrvL;

/// <summary>Shows a copy of the consent dialog template and waits for the player's choice.</summary>
public sealed class ConsentDialogPresenter(World world, Prefab consentDialogPrefab)
{
    private readonly Prefab _consentDialogPrefab = consentDialogPrefab;

    /// <summary>Shows the dialog with <paramref name="text"/> and <paramref name="developerText"/>; the result is true when the player agrees.</summary>
    public Awaitable<bool> ShowDialog(string text, string developerText)
    {
        var dialog = world.Instantiate(_consentDialogPrefab).GetComponentInChildren<IDialog>(includeHidden: true)
            ?? throw new InvalidOperationException($"The consent dialog template '{_consentDialogPrefab.Name}' carries no dialog component.");
        dialog.SetText(text, developerText);
        return dialog.WaitConsent();
    }
}
