using System.Collections;
using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Audio;
using Quorvik.Platform.Animation;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>
/// The level-up machine beside the track: it turns the coins of the lane into doors. Each time
/// the money collected covers the next door's price, its bar fills, its lever is pulled and the
/// door row opens one more door; every door costs <see cref="moneyIncreaseOffSet"/> more than the
/// one before. One conversion animates at a time; coins that arrive meanwhile wait their turn.
/// </summary>
public sealed class GateKeeper : Behaviour, IAuthoredCheck
{
    /// <summary>The bar is the renderer's third material; its emission map's offset y is 1 for an empty bar and 0 for a full one.</summary>
    public const int BarMaterialIndex = 2;
    public const string BarProperty = Material.EmissionMapProperty;
    public static readonly Vector2 EmptyBar = new(0f, 1f);
    public static readonly Vector2 FullBar = Vector2.Zero;

    private const float BarSeconds = 0.25f;
    private static readonly int Pull = Animator.StringToHash("Pull");

    public LevelUpGate? _levelUpGate;
    public MeshRenderer? _meshRenderer;
    public Animator? _animator;
    [LevelField, Range(0f, LevelLimits.DearestDoor)] public float moneyToLevelUp;
    [LevelField, Range(0f, LevelLimits.DearestDoor)] public float moneyIncreaseOffSet;

    /// <summary>Heard as each coin rides into the machine.</summary>
    public SoundEffect? coinSound;
    public int level;

    private Material? _material;
    private float _restAmount;
    private bool _isGateWIP;
    private Action? _doorPaid;

    /// <summary>What the door that would open next costs.</summary>
    public float NextDoorPrice => PriceOfDoor(level);

    /// <summary>Money collected towards the next door.</summary>
    public float RestAmount => _restAmount;

    /// <summary>The bar's offset now (y 1 empty, 0 full).</summary>
    public Vector2 BarOffset => _material?.GetTextureOffset(BarProperty) ?? EmptyBar;

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        if (moneyToLevelUp <= 0f && moneyIncreaseOffSet <= 0f)
            yield return new AuthoredProblem(nameof(moneyToLevelUp),
                $"the first door costs {moneyToLevelUp} and doors get no dearer (moneyIncreaseOffSet {moneyIncreaseOffSet}), so a coin would buy doors for ever");
    }

    /// <summary>
    /// Takes the coin's money, then, once no earlier conversion animates any more, pays for as
    /// many doors as the money collected covers and animates them; what is left fills the bar.
    /// </summary>
    public IEnumerator IncreaseGate(ConveyorMoney conveyorMoney)
    {
        var amount = conveyorMoney.moneyAmount;
        SoundSystem.Current.Play(coinSound);
        Destroy(conveyorMoney.SceneObject);
        while (_isGateWIP) yield return null;

        var total = _restAmount + amount;
        var count = 0;
        while (true)
        {
            var price = PriceOfDoor(level + count);
            if (price <= 0f)
            {
                // Doors for nothing would be bought for ever and freeze the game.
                Log.Error($"GateKeeper on {Name}: door {level + count + 1} costs {price}, so no door is bought for it");
                break;
            }
            if (total < price) break;
            total -= price;
            count++;
        }
        level += count;
        _restAmount = total;
        StartRoutine(AddNewGate(count, total));
    }

    protected override void Awake() => _doorPaid = DoorPaid;

    protected override void Start()
    {
        if (_meshRenderer is { MaterialCount: > BarMaterialIndex }) _material = _meshRenderer.Materials[BarMaterialIndex];
        else Log.Error($"GateKeeper on {Name}: the machine's renderer has no bar material (slot {BarMaterialIndex}), so no bar fills");
        _animator = GetComponentInChildren<Animator>();
        _material?.SetTextureOffset(BarProperty, EmptyBar);
    }

    private float PriceOfDoor(int doorsBefore) => moneyToLevelUp + moneyIncreaseOffSet * doorsBefore;

    private IEnumerator AddNewGate(int newGateCount, float restAmount)
    {
        _isGateWIP = true;
        for (var i = 0; i < newGateCount; i++)
        {
            if (_material is null)
            {
                DoorPaid();
                continue;
            }
            yield return _material.OffsetTo(BarProperty, FullBar, BarSeconds).OnComplete(_doorPaid).WaitForCompletion();
        }
        if (restAmount != 0f && _material is not null && NextDoorPrice > 0f)
        {
            // The share of the next door's price already collected; the level is the raised one.
            var share = restAmount / NextDoorPrice;
            yield return _material.OffsetTo(BarProperty, new Vector2(0f, 1f - share), BarSeconds).WaitForCompletion();
        }
        _isGateWIP = false;
    }

    private void DoorPaid()
    {
        _material?.SetTextureOffset(BarProperty, EmptyBar);
        _animator?.SetTrigger(Pull);
        _levelUpGate?.PassDoor();
    }
}
