using Quorvik.Platform;

namespace Quorvik.Game.Tests.Support;

/// <summary>Notes the game time of every spawn of a template that carries a <see cref="SpawnNote"/>.</summary>
public sealed class SpawnJournal : Behaviour
{
    public List<float> Times { get; } = [];
}

/// <summary>Put on a template: each copy tells the journal (outside the template, so shared by every copy) when it came up.</summary>
public sealed class SpawnNote : Behaviour
{
    public SpawnJournal? journal;

    protected override void Awake() => journal?.Times.Add(Time.GameTime);
}
