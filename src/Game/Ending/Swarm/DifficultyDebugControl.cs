using System.Globalization;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Game;

/// <summary>
/// The game's row on the debug menu: shows the stored difficulty (the battles won so far) and
/// lowers or raises it, so a tester meets the swarm of any area in the next battle.
/// </summary>
public sealed class DifficultyDebugControl : Behaviour
{
    private readonly PrefsEntryInt _difficulty = new(EnemySwarmSpawner.DifficultyKey);

    public TextLabel? label;

    public void Raise() => Show(_difficulty.Value += 1);

    public void Lower() => Show(_difficulty.Value = Math.Max(0, _difficulty.Value - 1));

    protected override void Start() => Show(_difficulty.Value);

    private void Show(int difficulty)
    {
        if (label is not null) label.Text = "Difficulty " + difficulty.ToString(CultureInfo.InvariantCulture);
    }
}
