using System.Numerics;
using Quorvik.Talmer.Common.Input;

namespace Quorvik.Framework.Tests.Core.Input;

/// <summary>Writes what it hears, with its name, into a shared journal.</summary>
internal sealed class RecordingRunnerListener(string name, List<string> journal) : ISinglePointerRunnerInputListener
{
    public void OnInputStart() => journal.Add($"{name} start");

    public void OnDrag(Vector2 cumulativeDrag) => journal.Add($"{name} drag {cumulativeDrag.X:0.##},{cumulativeDrag.Y:0.##}");

    public void OnInputEnd() => journal.Add($"{name} end");
}
