using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>
/// A named amount the player earns and spends, such as "Gold". When saved, the amount and the
/// infinity flag live under the resource's name (and the name followed by "Inf"). The amount
/// never goes below 0. Whoever shows it binds to <see cref="onResourceChanged"/>, reads
/// <see cref="GetValue"/> at once, and unbinds when it goes.
/// </summary>
public sealed class UpgradeResource : Behaviour
{
    public const string InfinitySuffix = "Inf";

    /// <summary>Kept for authoring; nothing reads it.</summary>
    public int resourceID;
    public string resourceName = "";
    public Sprite? resourceIcon;
    public bool tobeSaved;
    public bool listenEvents = true;

    /// <summary>The amount; its authored value is the amount of a first run.</summary>
    public float value;

    /// <summary>Changes only how the amount is shown: buying still needs the amount.</summary>
    public bool isInfinity;
    public bool isLoaded;

    /// <summary>Called after the amount or the flag changed.</summary>
    public UiEvent onResourceChanged { get; } = new();

    [NonSerialized] private string? _infinityKey;

    /// <summary>Where the infinity flag is saved: the resource's name followed by "Inf".</summary>
    private string InfinityKey => _infinityKey ??= resourceName + InfinitySuffix;

    public bool CanAfford(float price) => price <= value;

    /// <summary>Adds the change (a negative one takes away, down to 0 at most); saved before anyone hears of it.</summary>
    public void Earn(float change)
    {
        if (!IsUsable(change)) return;
        value = MathF.Max(value + change, 0f);
        if (tobeSaved) Save();
        onResourceChanged.Invoke();
    }

    /// <summary>Takes the price away, down to 0 at most; listeners hear of it before it is saved.</summary>
    public void Spend(float price)
    {
        if (!IsUsable(price)) return;
        value = MathF.Max(value - price, 0f);
        onResourceChanged.Invoke();
        if (tobeSaved) Save();
    }

    public void SetValue(float amount, bool fireEvent)
    {
        if (!IsUsable(amount)) return;
        value = MathF.Max(amount, 0f);
        if (fireEvent) onResourceChanged.Invoke();
        if (tobeSaved) Save();
    }

    public void SetInfinity(bool infinite, bool fireEvent)
    {
        isInfinity = infinite;
        if (fireEvent) onResourceChanged.Invoke();
        if (tobeSaved) Save();
    }

    /// <summary>The amount, read from the saves first when it is saved and was not read yet.</summary>
    public float GetValue()
    {
        if (tobeSaved && !isLoaded) Load();
        return value;
    }

    public Sprite? GetIcon() => resourceIcon;

    public void Load()
    {
        isLoaded = true;
        value = KeyValueStore.Current.GetFloat(resourceName, value);
        isInfinity = KeyValueStore.Current.GetInt(InfinityKey, 0) > 0;
        onResourceChanged.Invoke();
    }

    public void Save()
    {
        var store = KeyValueStore.Current;
        store.SetFloat(resourceName, value);
        // The flag rarely changes while the amount changes with every kill: a write that would store what is there is left out.
        var flag = isInfinity ? 1 : 0;
        if (!store.HasKey(InfinityKey) || store.GetInt(InfinityKey, -1) != flag) store.SetInt(InfinityKey, flag);
    }

    /// <summary>Credits a change named for this resource (exact, case-sensitive name).</summary>
    public void OnResourceChange(object? sender, ResourceChangeEvent e)
    {
        if (e.resourceName == resourceName) Earn(e.valueChange);
    }

    protected override void OnEnable() => Listen(listenEvents);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on) => EventBus<ResourceChangeEvent>.Listen(OnResourceChange, on);

    protected override void Start()
    {
        if (tobeSaved) Load();
    }

    /// <summary>A number that is not finite would spoil the saved amount for good.</summary>
    private bool IsUsable(float number)
    {
        if (float.IsFinite(number)) return true;
        Log.Warning($"UpgradeResource: {resourceName} ignores the amount {number}, which is not a finite number");
        return false;
    }
}
