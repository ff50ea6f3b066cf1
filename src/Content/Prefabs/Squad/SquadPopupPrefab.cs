using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Content.Prefabs.Squad;

/// <summary>The words that rise over the squad when a gate or a door gives it something; the squad tints them.</summary>
internal static class SquadPopupPrefab
{
    public const string Name = "SquadPopup";

    public static Template Build()
    {
        var template = new Template(Name);
        var label = template.Root.AddComponent<WorldLabel>();
        label.Size = 0.65f;
        label.MinPixelSize = 26f;
        var popup = template.Root.AddComponent<NumberPopup>();
        popup.RiseDistance = 1.4f;
        popup.Duration = 1.3f;
        return template;
    }
}
