/*
 * Bridges the push service to static events. Start queues Subscribe with FirebaseInstance, which
 * runs it once its check has answered; from then on the two handlers pass tokens and messages to
 * the listeners, until OnDestroy detaches them. The listeners and the last token live outside the
 * component, so other code can subscribe before it exists and read the token after it is gone.
 */
using Velmora.Game;
using Velmora.Game.App.Core;

namespace Velmora.FirebaseService;

/// <summary>Listens to push messaging once the remote service is ready and passes its events on.</summary>
public sealed class FirebaseMessaging : MonoBehaviour
{
    private static readonly RuntimeLocal<Listeners> listeners = new(() => new Listeners());
    /// <summary>
    /// The source the handlers are attached to; null before Subscribe has run and after OnDestroy,
    /// which makes it the guard against attaching twice.
    /// </summary>
    private PushMessaging? subscribed;

    public static event Action<TokenReceivedEventArgs>? EventOnTokenReceived
    {
        add => listeners.Value.Token += value;
        remove => listeners.Value.Token -= value;
    }

    public static event Action<MessageReceivedEventArgs>? EventOnMessageReceived
    {
        add => listeners.Value.Message += value;
        remove => listeners.Value.Message -= value;
    }

    /// <summary>The last token received.</summary>
    public static string FirebaseMessagingToken
    {
        get => listeners.Value.LastToken;
        private set => listeners.Value.LastToken = value;
    }

    protected override void Start() => FirebaseInstance.CheckAndTryInit(Subscribe);

    protected override void OnDestroy()
    {
        if (subscribed is null) return;
        subscribed.TokenReceived -= OnTokenReceived;
        subscribed.MessageReceived -= OnMessageReceived;
        subscribed = null;
    }

    private void Subscribe()
    {
        // The callback may wait through several frames, so the component can be destroyed before
        // it runs; attaching then would leave handlers that OnDestroy no longer removes.
        if (!this || subscribed is not null) return;
        subscribed = PushMessaging.DefaultInstance;
        subscribed.TokenReceived += OnTokenReceived;
        subscribed.MessageReceived += OnMessageReceived;
    }

    private void OnTokenReceived(object? sender, TokenReceivedEventArgs e)
    {
        // Stored before the listeners run, so one that reads FirebaseMessagingToken already sees
        // the new token.
        FirebaseMessagingToken = e.Token;
        listeners.Value.Token?.Invoke(e);
    }

    private void OnMessageReceived(object? sender, MessageReceivedEventArgs e) => listeners.Value.Message?.Invoke(e);

    private sealed class Listeners
    {
        public Action<TokenReceivedEventArgs>? Token;
        public Action<MessageReceivedEventArgs>? Message;
        public string LastToken = "";
    }
}
