using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game;

/// <summary>The level-up machine's intake at the end of the coin lane: every coin that rides into it is handed to the machine.</summary>
public sealed class MainGateCollisionCall : Behaviour
{
    public GateKeeper? _gateKeeper;

    protected override void Start() => _gateKeeper = GetComponentInParent<GateKeeper>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameConfig.Instance.ConveyorMoneyTag) || other.GetComponent<ConveyorMoney>() is not { } money) return;
        if (_gateKeeper is null)
        {
            Log.Error($"MainGateCollisionCall on {Name}: no GateKeeper above the intake, so the coin is not counted");
            return;
        }
        StartRoutine(_gateKeeper.IncreaseGate(money));
    }
}
