namespace Quorvik.Content.Authoring;

/// <summary>What a level author asks of a run: one level file to play from anywhere, and whether the content's files are watched.</summary>
public sealed record LevelAuthoring(string? LevelFile = null, bool Watch = false);
