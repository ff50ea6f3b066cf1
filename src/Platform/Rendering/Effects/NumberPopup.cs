using System.Globalization;
using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>
/// A number that pops up at a point in the world, rises and fades away, then removes its
/// object: money paid, damage dealt. It shows through the <see cref="WorldLabel"/> on its object.
/// </summary>
public sealed class NumberPopup : Behaviour
{
    /// <summary>
    /// The text of every number shown lately, so a battle of a thousand deaths writes each amount
    /// once and not once per death. It keeps at most 1024: a battle's money takes a few dozen
    /// amounts, so the cache is dropped only by something unusual.
    /// </summary>
    private static readonly TextCache<(string Prefix, float Number, string Suffix)> Texts = new(1024, static key =>
        key.Prefix + key.Number.ToString("0.##", CultureInfo.InvariantCulture) + key.Suffix);

    [NonSerialized] private Vector3 _start;
    [NonSerialized] private float _elapsed;
    [NonSerialized] private bool _showing;

    /// <summary>Written before the number ("+" for money).</summary>
    public string Prefix { get; set; } = "+";

    public string Suffix { get; set; } = "";

    /// <summary>World units the number rises over its life.</summary>
    public float RiseDistance { get; set; } = 1.6f;

    public float Duration { get; set; } = 1f;

    /// <summary>Destroys the popup's object when it has faded out.</summary>
    public bool DestroyWhenDone { get; set; } = true;

    public WorldLabel Label => GetComponent<WorldLabel>() ?? SceneObject.AddComponent<WorldLabel>();

    /// <summary>Makes a popup from the template at a world point and shows the number on it.</summary>
    public static NumberPopup Spawn(Template template, Vector3 position, float number)
    {
        var popup = Instantiate(template, position, Quaternion.Identity).GetComponent<NumberPopup>()
            ?? throw new InvalidOperationException($"template {template.Name} has no {nameof(NumberPopup)}");
        popup.Show(number);
        return popup;
    }

    public void Show(float number)
    {
        ShowText(Texts[(Prefix, number, Suffix)]);
    }

    public void Show(string text) => ShowText(Prefix + text + Suffix);

    private void ShowText(string text)
    {
        var label = Label;
        label.Text = text;
        _start = Transform.LocalPosition;
        _elapsed = 0f;
        _showing = true;
        Animate(label);
    }

    protected override void Update()
    {
        if (!_showing) return;
        _elapsed += Time.DeltaTime;
        var label = Label;
        if (_elapsed >= Duration)
        {
            _showing = false;
            label.Alpha = 0f;
            if (DestroyWhenDone) Destroy(SceneObject);
            return;
        }
        Animate(label);
    }

    private void Animate(WorldLabel label)
    {
        var t = Duration > 0f ? Math.Clamp(_elapsed / Duration, 0f, 1f) : 1f;
        var rise = 1f - (1f - t) * (1f - t);
        // In its parent's space, so a popup carried by what it tells of (the running squad) rises with it.
        Transform.LocalPosition = _start + new Vector3(0f, RiseDistance * rise, 0f);
        // Pops up big for a moment, then settles; fades over the last half.
        label.Scale = t < 0.15f ? 0.6f + 0.6f * (t / 0.15f) : 1.2f - 0.2f * Math.Min(1f, (t - 0.15f) / 0.15f);
        label.Alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f;
    }
}
