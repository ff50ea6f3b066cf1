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
/// on the upgrade cards it can afford, the cheapest first (as often and as much as its skill shops), then
/// taps the start button; it holds the finger down while the squad runs and drags it sideways to
/// steer towards what is worth having ahead and away from what hurts (of what it notices, and as
/// far as it foresees), lifts it at the finish line, and taps the ending menu's next-level button.
/// It is the host's input source, so the game cannot tell it from a player; it looks at the
/// screen's objects only between frames, and its draws come from its own seed.
/// </summary>
public sealed class Autopilot(AutopilotSkill skill, int seed) : IInputSource
{
    /// <summary>Where the finger goes down to steer, as shares of the screen: low in the middle, clear of the counters.</summary>
    private static readonly Vector2 SteeringPress = new(0.5f, 0.72f);

    private readonly RandomGenerator _random = new(seed);
    private readonly TrackSurvey _survey = new();
    private readonly List<TrackFeature> _noticed = [];
    private readonly List<Platform.Physics.Collider> _squadColliders = [];
    private Vector2? _liftNextFrame;
    private bool _held;
    private Vector2 _pressedAt;
    private float _pivotX;
    private float _sinceLastLook = float.PositiveInfinity;
    private float _waitedOnMenu;
    private int _upgradesBought;
    private bool? _shopsThisVisit;
    private bool _sawLoss;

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
        if (EndingMenu.Instance is { IsActiveAndEnabled: true } && Component.FindFirst<OpenEndings>() is { LosePanel.ActiveInHierarchy: true }) _sawLoss = true;
        if (TapWhenShown(EndingMenu.Instance, static (menu, _) => menu.nextButton, pointerEvents)) return;
        if (TapWhenShown(TutorialMenu.Instance, static (menu, pilot) => pilot.AffordableUpgrade() ?? menu.StartGameButton, pointerEvents)) return;
        _waitedOnMenu = 0f;
        _upgradesBought = 0;
        _shopsThisVisit = null;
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
        var card = shown.GetComponentInParent<UpgradeButton>();
        if (_waitedOnMenu < Reaction(card) || shown.GetComponent<RectTransform>() is not { } rect) return true;
        var centre = rect.ScreenRect.Center;
        if (card is not null) _upgradesBought++;
        pointerEvents.Add(new PointerEvent(PointerPhase.Down, centre));
        _liftNextFrame = centre;
        _waitedOnMenu = 0f;
        return true;
    }

    /// <summary>
    /// How long the autopilot waits before it taps: its reaction, and before a card at least the moment
    /// a card ignores taps after a sale, as a player sees the card take one purchase before the next.
    /// </summary>
    private float Reaction(UpgradeButton? card) =>
        card is not null && Component.FindFirst<UpgradeManager>() is { } shop ? MathF.Max(skill.ReactionSeconds, shop.tapPauseAfterPurchase) : skill.ReactionSeconds;

    /// <summary>
    /// The shown upgrade card to buy next, whose price the Gold covers: the cheapest (of two at one
    /// price, the first in the shop). None on a visit the skill does not shop,
    /// and none once the visit has taken its fill of purchases (should a card take the tap and sell nothing).
    /// </summary>
    private Button? AffordableUpgrade()
    {
        if (_upgradesBought >= skill.PurchasesPerVisit || Component.FindFirst<UpgradeManager>() is not { } shop) return null;
        // Drawn from the Gold the visit starts with as well as the seed: a balance plays each level of a
        // campaign with a new autopilot of the same seed, whose first draw would otherwise be the same every visit.
        // A battle it has just seen lost sends any player to the shop.
        _shopsThisVisit ??= _sawLoss || Draw(seed, (int)Gold(shop), 0) < skill.ShopChance;
        _sawLoss = false;
        if (_shopsThisVisit is false) return null;
        var cards = shop.upgradeButtons;
        Button? chosen = null;
        var chosenPrice = float.PositiveInfinity;
        for (var id = 0; id < cards.Length; id++)
        {
            var card = cards[id];
            if (card is not { IsAlive: true, button: { Interactable: true } button } || !button.SceneObject.ActiveInHierarchy) continue;
            // A card whose Gold falls short offers an advert instead; the autopilot does not watch adverts.
            if (card.adWatchButtonParent is { ActiveSelf: true }) continue;
            var price = shop.upgradeStates is { } states && id < shop.upgrades.Length ? shop.upgrades[id].GetPrice(states[id].stage + 1) : 0f;
            if (price >= chosenPrice) continue;
            (chosen, chosenPrice) = (button, price);
        }
        return chosen;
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
        // What the squad's shots will make of a gate on the way in is foreseen only as far as the skill foresees.
        var ahead = _survey.Survey(level, position.Z, ShotRange(squad) * skill.Foresight);
        var reach = SquadReach(squad, position);
        return LaneChooser.Choose(Noticed(ahead, position.X, reach.X), position.X, position.Z, reach, runner.platformLimits.X, runner.platformLimits.Y, skill.LookAhead);
    }

    /// <summary>
    /// What the autopilot notices of the track ahead: everything on the squad's line, and of what is
    /// off it all but the share its skill misses. Whether a thing is missed is drawn once for the
    /// thing, from the autopilot's seed and where the thing stands, so the choice does not flicker.
    /// </summary>
    private IReadOnlyList<TrackFeature> Noticed(IReadOnlyList<TrackFeature> ahead, float squadX, float squadHalfWidth)
    {
        if (skill.MissChance <= 0f) return ahead;
        _noticed.Clear();
        foreach (var feature in ahead)
        {
            var onLine = MathF.Abs(feature.X - squadX) <= feature.HalfWidth + squadHalfWidth;
            if (onLine || !Overlooked(feature)) _noticed.Add(feature);
        }
        return _noticed;
    }

    private bool Overlooked(TrackFeature feature) =>
        Draw(seed, (int)MathF.Round(feature.Z * 10f), (int)MathF.Round(feature.X)) < skill.MissChance;

    private static float Gold(UpgradeManager shop) =>
        shop.resourceDictionary.TryGetValue(GoldResource.Name, out var gold) ? gold.value : 0f;

    /// <summary>A number from 0 to 1 fixed by the three given: the same numbers always draw the same (the runtime's own hash codes change from process to process).</summary>
    private static float Draw(int seed, int first, int second)
    {
        var mixed = unchecked((uint)seed * 0x9E3779B1u ^ (uint)first * 0x85EBCA77u ^ (uint)second * 0xC2B2AE3Du);
        mixed ^= mixed >> 15;
        mixed *= 0x2C1B3C6Du;
        mixed ^= mixed >> 12;
        return mixed / (float)uint.MaxValue;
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
