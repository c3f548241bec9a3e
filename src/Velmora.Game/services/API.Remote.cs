/*
 * Links the API object to the remote configuration: it offers the built-in ad settings as defaults
 * and replaces the settings in force when fetched ones arrive. Start subscribes through
 * SubscribeRemote, and OnDestroy undoes it.
 */
using Velmora.FirebaseService;
using Velmora.Game.Services.Ads;

namespace Velmora.Game.Services;

public sealed partial class API
{
    private void SubscribeRemote()
    {
        FirebaseRemote.OnSetDefault += AddDefaults;
        FirebaseRemote.OnSetDataCompleted += ReadRemoteSettings;
        // The fetch may have finished before this subscription, and its event would then be
        // missed, so the values are read at once.
        if (FirebaseRemote.Exists() && FirebaseRemote.Instance.IsFirebaseGetDataCompleted) ReadRemoteSettings();
    }

    protected override void OnDestroy()
    {
        // The events are static and would keep calling this object after its destruction.
        FirebaseRemote.OnSetDefault -= AddDefaults;
        FirebaseRemote.OnSetDataCompleted -= ReadRemoteSettings;
    }

    private void AddDefaults(Dictionary<string, object> defaults) => defaults[apiKey] = JsonFields.ToJson(ApiInforAndroid);

    private void ReadRemoteSettings()
    {
        PushMessagingHooks();
        var value = FirebaseRemote.Instance.GetRemoteString(apiKey);
        FirebaseRemote.ApiDebug(string.Format(" FirebaseRemote - key {0}:{1}", apiKey, value));
        if (!string.IsNullOrWhiteSpace(value))
        {
            try
            {
                var read = JsonFields.FromJson<ApiInfor>(value, new List<string>());
                ApiInfor = read;
                // An ad component that is already running learns of the new settings here.
                if (adsManager is IronScrManager iron) iron.UpdateSettings(read);
            }
            catch (FormatException)
            {
                // Remote settings that do not parse keep the ones in force.
            }
        }
        // Reached for blank and unparsable values too, so the log switch follows whichever
        // settings are in force.
        Log.Enabled = ApiInfor.IsEnableDebug;
    }

    /// <summary>The messaging service does nothing on the desktop; the token and message hooks stay empty.</summary>
    private void PushMessagingHooks()
    {
    }

    private void OnTokenReceived(string token)
    {
        FirebaseMessagingToken = token;
        EventOnTokenReceived?.Invoke(token);
    }

    private void OnMessageReceived(string message) => EventOnMessageReceived?.Invoke(message);
}
