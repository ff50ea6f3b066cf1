using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Ending;

/// <summary>The damage a swarm enemy took, rising in white beside its health bar; pooled, as a battle shows many.</summary>
internal static class DamageNumberPrefab
{
    public const string Name = "DamageNumber";

    public static Template Build()
    {
        var template = new Template(Name);
        var label = template.Root.AddComponent<WorldLabel>();
        label.Size = 0.5f;
        var popup = template.Root.AddComponent<NumberPopup>();
        popup.Prefix = "";
        popup.RiseDistance = 1f;
        popup.Duration = DamageNumbers.NumberSeconds;
        template.UsePool();
        return template;
    }
}
