using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Ending;

/// <summary>The money a dead swarm enemy pays, rising in gold over its body; pooled, as a battle shows hundreds of them.</summary>
internal static class MoneyPopupPrefab
{
    public const string Name = "MoneyPopup";

    private static readonly Color Gold = new(1f, 0.84f, 0.2f);

    public static Template Build()
    {
        var template = new Template(Name);
        var label = template.Root.AddComponent<WorldLabel>();
        label.Color = Gold;
        label.Size = 0.7f;
        template.Root.AddComponent<NumberPopup>();
        template.UsePool();
        return template;
    }
}
