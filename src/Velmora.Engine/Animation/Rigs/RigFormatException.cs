namespace Velmora.Engine;

/// <summary>A rig file that cannot be read: the message names the place in the file and what is wrong.</summary>
public sealed class RigFormatException(string message) : Exception(message);
