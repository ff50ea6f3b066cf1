namespace Quorvik.Platform;

/// <summary>A headless run ended with errors that nobody declared, or without an error that was declared.</summary>
public sealed class UnexpectedErrorsException(string report) : Exception(report);
