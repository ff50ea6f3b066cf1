using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>
/// The stretch of road the squad is about to run over, a trigger on a body of its own so that only
/// it hears what comes in: what gives way steps aside as soon as it is in the squad's way, and again
/// whenever the squad is steered towards it while it is there.
/// </summary>
public sealed class WayAhead : Behaviour
{
    /// <summary>The squad whose way this is.</summary>
    public Transform? squad;

    protected override void OnTriggerEnter(Collider other) => MakeWay(other);

    protected override void OnTriggerStay(Collider other) => MakeWay(other);

    private void MakeWay(Collider other)
    {
        if (squad is not null) other.SceneObject.GetComponent<IGivesWay>()?.GiveWay(squad);
    }
}
