using Velmora.Game;
using Velmora.Game.App.Core;

namespace Velmora.FirebaseService;

/// <summary>
/// The push-messaging service. The desktop edition has no push server, so it raises nothing by itself;
/// <see cref="Deliver(string)"/> and <see cref="Deliver(IReadOnlyDictionary{string,string})"/> feed it (tests, tools).
/// </summary>
public sealed class PushMessaging
{
    private static readonly RuntimeLocal<PushMessaging> perRuntime = new(() => new PushMessaging());

    public static PushMessaging DefaultInstance => perRuntime.Value;

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public void Deliver(string token) => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token));

    public void Deliver(IReadOnlyDictionary<string, string> data) => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(data));
}
