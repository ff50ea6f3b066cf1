using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// Stops the squad's sideways steering once the finish line is crossed, so the squad stands
/// where it stopped. The squad formation, once it leads the squad, freezes the steering itself.
/// </summary>
public sealed class StopSteeringAtFinish : Behaviour
{
    public RunnerController? runnerController;

    public void OnFinishLineCrossed(object? sender, FinishLineCrossedEvent e)
    {
        if (runnerController is not null) runnerController.Enabled = false;
    }

    protected override void OnEnable() => EventBus<FinishLineCrossedEvent>.AddListener(OnFinishLineCrossed);

    protected override void OnDisable() => EventBus<FinishLineCrossedEvent>.RemoveListener(OnFinishLineCrossed);
}
