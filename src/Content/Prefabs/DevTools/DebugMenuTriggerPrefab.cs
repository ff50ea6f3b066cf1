using Quorvik.Platform;
using Quorvik.Talmer.Common.DevTools;

namespace Quorvik.Content.Prefabs.DevTools;

/// <summary>The corner that opens the debug menu: five taps in the top-left corner within two seconds.</summary>
internal static class DebugMenuTriggerPrefab
{
    public static Template Build()
    {
        var template = new Template(DebugMenuSecretTrigger.TemplateName);
        var trigger = template.Root.AddComponent<DebugMenuSecretTrigger>();
        trigger.pivot = Pivot.TopLeft;
        trigger.radius = 100f;
        trigger.clickCount = 5;
        trigger.duration = 2f;
        return template;
    }
}
