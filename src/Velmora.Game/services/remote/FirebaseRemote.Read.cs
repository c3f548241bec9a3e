/*
 * Turns the service's texts into live records after the fetch has answered. WaitForFetch calls
 * SetDefaultsAndRead, which collects the defaults, lets subscribers add theirs, hands them to the
 * service, reads each key through ReadKey and then announces completion. One unreadable record or
 * one failing listener is logged and does not stop the rest.
 */
using Velmora.Game;
using Velmora.Game.App.Core;
using Velmora.Game.Data.Remote;

namespace Velmora.FirebaseService;

public sealed partial class FirebaseRemote
{
    private static readonly RuntimeLocal<Announcements> announcements = new(() => new Announcements());

    /// <summary>Announced once per run, on the main thread, when the records have been read.</summary>
    public static event Action? OnSetDataCompleted
    {
        add => announcements.Value.DataCompleted += value;
        remove => announcements.Value.DataCompleted -= value;
    }

    /// <summary>Announced with the defaults (key to JSON text) before they are handed to the service; subscribers add their own keys.</summary>
    public static event Action<Dictionary<string, object>>? OnSetDefault
    {
        add => announcements.Value.SetDefault += value;
        remove => announcements.Value.SetDefault -= value;
    }

    private void SetDefaultsAndRead()
    {
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var key in RemoteDefaults.Keys) defaults[key] = JsonFields.ToJson(Slot(key).GetDefault(this));

        var a = announcements.Value;
        Announce(() => a.SetDefault?.Invoke(defaults), "OnSetDefault");
        _ = Service.SetDefaultsAsync(defaults);

        foreach (var key in RemoteDefaults.Keys) ReadKey(key);

        // The flag is set before the listeners run, so the announcement goes out at most once even
        // if this method runs again.
        if (!a.DataCompletedAnnounced)
        {
            a.DataCompletedAnnounced = true;
            Announce(() => a.DataCompleted?.Invoke(), "OnSetDataCompleted");
        }
        // Set after the announcement, so a listener still sees false while it runs. Code that
        // subscribes later checks this flag to catch up, as MoregameManager does.
        IsFirebaseGetDataCompleted = true;
    }

    /// <summary>
    /// Slot throws for an unknown key outside the try, so a wrong key reaches the caller, while a
    /// bad text is only logged.
    /// </summary>
    private void ReadKey(string key)
    {
        var slot = Slot(key);
        try
        {
            var text = APIExtention.CorrectString(Service.GetValue(key));
            ApiDebug(string.Format(" FirebaseRemote - key {0}:{1}", key, text));
            if (string.IsNullOrEmpty(text))
            {
                // A null live record makes readers fall back to the default copy.
                slot.SetLive(this, null);
                return;
            }
            var problems = new List<string>();
            var record = JsonFields.FromJson(text, slot.Type, problems);
            foreach (var problem in problems) Log.Warning($"Remote config '{key}': {problem}");
            // Mending comes before SetLive, so readers never meet an unmended record, and an
            // exception here leaves the old live record in place.
            RemoteRanges.Mend(key, record, slot.GetDefault(this));
            slot.SetLive(this, record);
        }
        catch (Exception e)
        {
            Log.Warning($"Remote config '{key}' could not be read ({e.Message}); it keeps its previous value.");
        }
    }

    /// <summary>
    /// An exception ends this announcement, skipping listeners after the one that threw, but the
    /// caller carries on.
    /// </summary>
    private static void Announce(Action announce, string what)
    {
        try
        {
            announce();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A listener of FirebaseRemote.{what} failed");
        }
    }

    private sealed class Announcements
    {
        public Action? DataCompleted;
        public Action<Dictionary<string, object>>? SetDefault;
        public bool DataCompletedAnnounced;
    }
}
