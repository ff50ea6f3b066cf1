using System.Collections;
using Quorvik.Platform;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>
/// Keeps the scene's upgrade buttons and looks at them four times a second. The look changes
/// nothing: the manager redraws the buttons whenever a resource changes, which is every moment a
/// button can change.
/// </summary>
public sealed class UpdateUpgradeButtonVisualsAlways : Behaviour
{
    private const float VisitInterval = 0.25f;

    private UpgradeButton[] _upgradeButtons = [];
    private bool _started;

    /// <summary>The buttons that were active in the loaded scenes when this came up.</summary>
    public IReadOnlyList<UpgradeButton> UpgradeButtons => _upgradeButtons;

    /// <summary>How many times the buttons were visited; the visits are the whole of the routine.</summary>
    public int VisitCount { get; private set; }

    protected override void Awake() => _upgradeButtons = FindAll<UpgradeButton>();

    protected override void Start()
    {
        _started = true;
        StartRoutine(VisitButtons());
    }

    protected override void OnEnable()
    {
        if (_started) StartRoutine(VisitButtons());
    }

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator VisitButtons()
    {
        var wait = Wait.Seconds(VisitInterval);
        while (true)
        {
            VisitCount++;
            yield return wait;
        }
    }
}
