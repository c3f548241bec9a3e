using Velmora.Game.App.Core;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.Services.Consent;

/// <summary>What the consent service knows about the player's consent.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    Required = 1,
    NotRequired = 2,
    Obtained = 3,
}

/// <summary>
/// The game's own consent service: it remembers the player's answer in the preferences and shows our
/// consent dialog when an answer is still needed. Answers arrive on a later frame, as a service's would.
/// </summary>
public static class ConsentService
{
    public const string StatusKey = "ConsentStatus";
    public const string AcceptedKey = "ConsentAccepted";

    private static readonly RuntimeLocal<bool?> interactive = new(() => null);

    /// <summary>Whether someone can answer the dialog: a windowed run by default; tests switch it on.</summary>
    public static bool Interactive
    {
        get => interactive.Value ?? Application.isGraphical;
        set => interactive.Value = value;
    }

    public static ConsentStatus Status => (ConsentStatus)PlayerPrefs.GetInt(StatusKey, (int)ConsentStatus.Unknown);

    /// <summary>Whether ads may be requested: the player answered (either way; a refusal means non-personalised ads).</summary>
    public static bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public static bool Accepted => PlayerPrefs.GetInt(AcceptedKey) == 1;

    /// <summary>Refreshes the consent information; the callback receives an error text, or null.</summary>
    public static void RequestConsentInfoUpdate(Action<string?> completed)
    {
        var runtime = EngineRuntime.Current;
        if (Status == ConsentStatus.Unknown)
        {
            // A run without a window has no one to ask; the question waits for a run that has one.
            if (!Interactive) Log.Info("Consent: nobody can answer in a run without a window, so no consent form is needed now.");
            else PlayerPrefs.SetInt(StatusKey, (int)ConsentStatus.Required);
        }
        runtime.Post(() => completed(null));
    }

    /// <summary>Shows the consent dialog when an answer is needed; the callback receives an error text, or null.</summary>
    public static void LoadAndShowConsentFormIfRequired(Action<string?> dismissed)
    {
        if (Status != ConsentStatus.Required)
        {
            EngineRuntime.Current.Post(() => dismissed(null));
            return;
        }
        var dialog = ConsentDialog.Open();
        if (dialog == null)
        {
            EngineRuntime.Current.Post(() => dismissed("The consent dialog could not be shown."));
            return;
        }
        dialog.Answered = accepted =>
        {
            PlayerPrefs.SetInt(StatusKey, (int)ConsentStatus.Obtained);
            PlayerPrefs.SetInt(AcceptedKey, accepted ? 1 : 0);
            dismissed(null);
        };
    }
}
