namespace Quorvik.Talmer.Common;

/// <summary>A cheat command and its arguments.</summary>
public record struct CommandEvent(string[] parameters);
