using Quorvik.Platform;
using Quorvik.Talmer.Cheats;
using Quorvik.Talmer.Common.DevTools;

namespace Quorvik.Content.Prefabs.DevTools;

/// <summary>
/// The cheat menu's corner: five taps in the bottom-right corner within two seconds (the debug
/// menu has the top-left one, so one gesture never opens both), with the frame-rate read-out.
/// </summary>
internal static class CheatMenuCreatorPrefab
{
    public static Template Build(TemplateCatalogue templates)
    {
        var template = new Template(CheatMenuCreator.TemplateName);
        var creator = template.Root.AddComponent<CheatMenuCreator>();
        creator.pivot = Pivot.BottomRight;
        creator.radius = 100f;
        creator.clickCount = 5;
        creator.duration = 2f;
        creator.cheatMenuTemplate = templates.Get(CheatMenuPrefab.Name).Root.GetComponent<CheatMenu>();
        return template;
    }
}
