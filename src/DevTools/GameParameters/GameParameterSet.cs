using Quorvik.Platform;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>The authored list of the game's parameters that the parameter table is made from; every default reads as its parameter's type.</summary>
public sealed class GameParameterSet : DataAsset, IAuthoredCheck
{
    public GameParameter[] parameters = [];

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        for (var i = 0; i < parameters.Length; i++)
            if (parameters[i].DefaultProblem() is { } problem) yield return new AuthoredProblem($"parameters[{i}].defaultValueString", problem);
    }
}
