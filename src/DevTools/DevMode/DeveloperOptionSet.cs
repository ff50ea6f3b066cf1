/*
 * Reports options whose range or default is unusable, then names shared by several options,
 * yielding each problem only as the caller enumerates.
 */
using Quorvik.Platform;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>The authored developer options, each with its default and its range.</summary>
public sealed class DeveloperOptionSet : DataAsset, IAuthoredCheck
{
    public DeveloperOption[] options = [];

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        for (var i = 0; i < options.Length; i++)
            if (options[i].Problem() is { } problem) yield return new AuthoredProblem($"options[{i}]", problem);
        // Names compare ordinally, so "Speed" and "speed" differ; three options sharing one name
        // yield one problem.
        foreach (var twice in options.GroupBy(option => option.name, StringComparer.Ordinal).Where(names => names.Count() > 1))
            yield return new AuthoredProblem("options", $"the option '{Wording.Excerpt(twice.Key)}' is named more than once");
    }
}
