using System.Numerics;
using System.Text;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.LevelManagement.Loaders;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Autoplay.Autopilot;

/// <summary>
/// Plays the game through the pointer, as one finger would: on the start screen it spends its Gold
/// on the upgrade cards it can afford, each in turn, then taps the start button; it holds the
/// finger down while the squad runs and drags it sideways to steer towards what is worth having
/// ahead and away from what hurts, lifts it at the finish line, and taps the ending menu's
/// next-level button. It is the host's input source, so the game cannot tell it from a player;
/// it looks at the screen's objects only between frames, and its draws come from its own seed.
/// </summary>
public sealed class Autopilot(AutopilotSkill skill, int seed) : IInputSource
{
    /// <summary>Where the finger goes down to steer, as shares of the screen: low in the middle, clear of the counters.</summary>
    private static readonly Vector2 SteeringPress = new(0.5f, 0.72f);

    /// <summary>Purchases on one visit to the start screen, at the most.</summary>
    private const int MostUpgradesPerVisit = 30;

    private readonly RandomGenerator _random = new(seed);
    private readonly TrackSurvey _survey = new();
    private readonly List<Platform.Physics.Collider> _squadColliders = [];
    private Vector2? _liftNextFrame;
    private bool _held;
    private Vector2 _pressedAt;
    private float _pivotX;
    private float _sinceLastLook = float.PositiveInfinity;
    private float _waitedOnMenu;
    private int _upgradesBought;
    private UpgradeButton? _lastBought;

    void IInputSource.Collect(List<PointerEvent> pointerEvents, List<Key> keysDown, HashSet<Key> keysHeld)
    {
        keysHeld.Clear();
        if (_liftNextFrame is { } lift)
        {
            pointerEvents.Add(new PointerEvent(PointerPhase.Up, lift));
            _liftNextFrame = null;
            return;
        }
        _sinceLastLook += Time.UnscaledDeltaTime;
        if (TapWhenShown(EndingMenu.Instance, static (menu, _) => menu.nextButton, pointerEvents)) return;
        if (TapWhenShown(TutorialMenu.Instance, static (menu, pilot) => pilot.AffordableUpgrade() ?? menu.StartGameButton, pointerEvents)) return;
        _waitedOnMenu = 0f;
        _upgradesBought = 0;
        if (Runner() is { } runner && Squad(runner) is { onFinish: false } squad) Steer(runner, squad, pointerEvents);
        else Lift(pointerEvents);
    }

    /// <summary>
    /// Taps a shown menu's button once the autopilot has reacted to it; true while the menu is up.
    /// The button is picked by a static function of the menu and the autopilot, so asking makes no garbage each frame.
    /// </summary>
    private bool TapWhenShown<T>(T? menu, Func<T, Autopilot, Button?> button, List<PointerEvent> pointerEvents) where T : Behaviour
    {
        if (menu is not { IsActiveAndEnabled: true } || button(menu, this) is not { } shown || !shown.SceneObject.ActiveInHierarchy) return false;
        Lift(pointerEvents);
        _waitedOnMenu += Time.UnscaledDeltaTime;
        if (_waitedOnMenu < skill.ReactionSeconds || shown.GetComponent<RectTransform>() is not { } rect) return true;
        var centre = rect.ScreenRect.Center;
        if (shown.GetComponentInParent<UpgradeButton>() is { } card)
        {
            _upgradesBought++;
            _lastBought = card;
        }
        pointerEvents.Add(new PointerEvent(PointerPhase.Down, centre));
        _liftNextFrame = centre;
        _waitedOnMenu = 0f;
        return true;
    }

    /// <summary>
    /// The next shown upgrade card, in turn from the last one bought, whose price the Gold covers;
    /// none once the start screen has taken its fill of purchases, should a card take the tap and sell nothing.
    /// </summary>
    private Button? AffordableUpgrade()
    {
        if (_upgradesBought >= MostUpgradesPerVisit || Component.FindFirst<UpgradeManager>() is not { } shop) return null;
        var cards = shop.upgradeButtons;
        var first = Array.IndexOf(cards, _lastBought) + 1;
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[(first + i) % cards.Length];
            if (card is not { IsAlive: true, button: { Interactable: true } button } || !button.SceneObject.ActiveInHierarchy) continue;
            // A card whose Gold falls short offers an advert instead; the autopilot does not watch adverts.
            if (card.adWatchButtonParent is { ActiveSelf: true }) continue;
            return button;
        }
        return null;
    }

    private void Steer(RunnerController runner, CharacterSwapper squad, List<PointerEvent> pointerEvents)
    {
        var squadX = runner.Transform.Position.X;
        if (!_held)
        {
            // The controller takes the squad's place at the press as the place the drag is measured from.
            _pressedAt = new Vector2(Screen.Width * SteeringPress.X, Screen.Height * SteeringPress.Y);
            _pivotX = squadX;
            _held = true;
            _sinceLastLook = float.PositiveInfinity;
            pointerEvents.Add(new PointerEvent(PointerPhase.Down, _pressedAt));
            return;
        }
        if (_sinceLastLook < skill.ReactionSeconds) return;
        _sinceLastLook = 0f;
        var limits = runner.platformLimits;
        var aimed = Math.Clamp(Choose(runner, squad) + _random.Range(-skill.AimError, skill.AimError), limits.X, limits.Y);
        var dpi = Screen.Dpi > 0f && float.IsFinite(Screen.Dpi) ? Screen.Dpi : Screen.DefaultDpi;
        var toX = _pressedAt.X + (aimed - _pivotX) / runner.inputSensitivity * dpi;
        // A finger cannot leave the screen: it goes as far as the edge, lifts, and presses again
        // afresh at the next look to go on from there.
        var reachedX = Math.Clamp(toX, 0f, Screen.Width);
        pointerEvents.Add(new PointerEvent(PointerPhase.Drag, new Vector2(reachedX, _pressedAt.Y)));
        if (reachedX != toX) Lift(pointerEvents);
    }

    private float Choose(RunnerController runner, CharacterSwapper squad)
    {
        var position = runner.Transform.Position;
        if (Level() is not { } level) return position.X;
        var ahead = _survey.Survey(level, position.Z, ShotRange(squad));
        return LaneChooser.Choose(ahead, position.X, position.Z, SquadReach(squad, position), runner.platformLimits.X, runner.platformLimits.Y, skill.LookAhead);
    }

    /// <summary>How far the squad's longest-reaching member shoots.</summary>
    private static float ShotRange(CharacterSwapper squad)
    {
        var range = 0f;
        foreach (var member in squad._currentGameCharacters)
            if (member is { IsAlive: true }) range = MathF.Max(range, member.distance);
        return range;
    }

    /// <summary>How far the squad reaches to either side of its middle and to its front and back: the far edges of its own trigger and its members'.</summary>
    private Vector2 SquadReach(CharacterSwapper squad, Vector3 middle)
    {
        _squadColliders.Clear();
        squad.SceneObject.GetComponentsInChildren(_squadColliders);
        var reach = Vector2.Zero;
        foreach (var collider in _squadColliders)
        {
            if (!collider.Enabled) continue;
            var bounds = collider.Bounds;
            reach = Vector2.Max(reach, new Vector2(
                MathF.Max(bounds.Max.X - middle.X, middle.X - bounds.Min.X),
                MathF.Max(bounds.Max.Z - middle.Z, middle.Z - bounds.Min.Z)));
        }
        // A squad with nothing to measure is taken to reach as far as its ring.
        return reach.X > 0f ? reach : new Vector2(squad.radius);
    }

    private void Lift(List<PointerEvent> pointerEvents)
    {
        if (!_held) return;
        _held = false;
        pointerEvents.Add(new PointerEvent(PointerPhase.Up, pointerEvents.Count > 0 ? pointerEvents[^1].Position : _pressedAt));
    }

    /// <summary>The loaded level's root, which holds the track and the squad; none before the first level has loaded.</summary>
    private static SceneObject? Level() =>
        LevelServiceLocator.LoadedLevel is not null && LevelServiceLocator.Instance.ActiveLoader is TemplateLevelLoader { CurrentLevelRuntime: { IsAlive: true } level } ? level : null;

    private static RunnerController? Runner() =>
        Level()?.GetComponentInChildren<RunnerController>() is { IsActiveAndEnabled: true } runner ? runner : null;

    private static CharacterSwapper? Squad(RunnerController runner) => runner.GetComponentInChildren<CharacterSwapper>();

    void IInputSource.CollectText(StringBuilder typed) { }
}
