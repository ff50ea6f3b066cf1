using System.Reflection;

namespace Quorvik.Content;

/// <summary>Where a run reads the content's data assets and level files from.</summary>
public sealed record ContentFolders(string Resources, string Levels)
{
    /// <summary>The content as it ships, copied next to the program.</summary>
    public static ContentFolders Shipped { get; } = new(
        Path.Combine(AppContext.BaseDirectory, "Assets", "Resources"),
        Path.Combine(AppContext.BaseDirectory, "Assets", "Levels"));

    /// <summary>
    /// The content in the source tree this build was made from, when that tree is still there: a
    /// watching development run reads it, so that an edit there shows at once.
    /// </summary>
    public static ContentFolders? InSourceTree() =>
        typeof(ContentFolders).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ContentSource")?.Value is { } folder && Directory.Exists(folder)
            ? new ContentFolders(Path.Combine(folder, "Resources"), Path.Combine(folder, "Levels"))
            : null;
}
