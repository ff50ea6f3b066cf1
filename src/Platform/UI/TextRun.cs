namespace Quorvik.Platform.UI;

/// <summary>A stretch of text drawn in one colour; no colour means the text's own.</summary>
public readonly record struct TextRun(string Text, Color? Color);
