/*
 * Hands MessageReceived handlers the same dictionary PushMessaging.Deliver was given, not a copy.
 */
namespace Velmora.FirebaseService;

public sealed class MessageReceivedEventArgs(IReadOnlyDictionary<string, string> data) : EventArgs
{
    public IReadOnlyDictionary<string, string> Data { get; } = data;
}
