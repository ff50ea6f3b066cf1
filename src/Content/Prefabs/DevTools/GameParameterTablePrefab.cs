/*
 * Builds a template whose root carries a GameParameterTable filled from the loaded parameter set.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.DevTools;

namespace Quorvik.Content.Prefabs.DevTools;

/// <summary>The game's parameter table, made from the authored parameter list "DevTools/GameParameters".</summary>
internal static class GameParameterTablePrefab
{
    public const string Name = "GameParameterTable";
    public const string ParametersAsset = "DevTools/GameParameters";

    public static Template Build(ResourceStore resources)
    {
        var template = new Template(Name);
        // C# evaluates the assignment's target first, so the component exists before the load; if
        // that throws, the template is never returned.
        template.Root.AddComponent<GameParameterTable>().parameters = (resources.Load<GameParameterSet>(ParametersAsset)
            ?? throw new InvalidOperationException($"the game parameters asset '{ParametersAsset}' is missing from the resources")).parameters;
        return template;
    }
}
