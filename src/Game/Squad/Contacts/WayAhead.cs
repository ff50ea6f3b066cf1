using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>
/// The stretch of road the squad is about to run over, a trigger on a body of its own so that only
/// it hears what comes in: what gives way steps aside as soon as it is in the squad's way.
/// </summary>
public sealed class WayAhead : Behaviour
{
    /// <summary>The squad whose way this is.</summary>
    public Transform? squad;

    protected override void OnTriggerEnter(Collider other)
    {
        if (squad is not null) other.SceneObject.GetComponent<IGivesWay>()?.GiveWay(squad);
    }
}
