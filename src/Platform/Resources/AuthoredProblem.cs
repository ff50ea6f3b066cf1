namespace Quorvik.Platform;

/// <summary>One authored field at fault and what is wrong with it, in words for the author.</summary>
public readonly record struct AuthoredProblem(string Field, string Problem);
