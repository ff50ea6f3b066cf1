namespace Quorvik.Content;

/// <summary>Where a run reads the content's data assets and level files from.</summary>
public sealed record ContentFolders(string Resources, string Levels)
{
    /// <summary>The content as it ships, copied next to the program.</summary>
    public static ContentFolders Shipped { get; } = new(
        Path.Combine(AppContext.BaseDirectory, "Assets", "Resources"),
        Path.Combine(AppContext.BaseDirectory, "Assets", "Levels"));
}
