namespace Quorvik.Platform;

/// <summary>The saves are sound but cannot be used right now; the message is one line naming the cause and the file.</summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
