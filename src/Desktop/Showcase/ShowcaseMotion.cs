/*
 * Animates the showcase from the game time. The scene builder fills in the parts, and each update
 * moves those present, so a part left null is skipped. Coins, squad, belt and bars follow from the
 * time alone; bursts also keep the time of the next one.
 */
using System.Numerics;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;

namespace Quorvik.Desktop.Showcase;

/// <summary>Keeps the showcase alive: spinning coins, a scrolling belt, bursts and popups, filling bars, and the view button.</summary>
internal sealed class ShowcaseMotion : Behaviour
{
    public List<Transform> Coins { get; } = [];
    public List<Transform> Squad { get; } = [];
    public Material? Belt { get; set; }
    public ParticleEffect? Burst { get; set; }
    public Template? Popup { get; set; }
    public Image? Progress { get; set; }
    public Image? Cooldown { get; set; }
    public CameraManager? Cameras { get; set; }

    private float _nextBurst = 0.3f;

    public void SwitchView() => Cameras?.SwitchToNextCamera();

    protected override void Update()
    {
        var time = Time.GameTime;
        foreach (var coin in Coins) coin.LocalEulerAngles = new Vector3(90f, time * 120f, 0f);
        for (var i = 0; i < Squad.Count; i++)
            Squad[i].LocalScale = new Vector3(1f, 1f + 0.04f * MathF.Sin(time * 9f + i), 1f);
        if (Belt is not null) Belt.BaseMapOffset = new Vector2(-time * 1.5f, 0f);
        // The sine is mapped from -1..1 to 0..1 first, so the fill swings between 0.15 and 0.95.
        if (Progress is not null) Progress.FillAmount = 0.15f + 0.8f * (0.5f + 0.5f * MathF.Sin(time * 0.6f));
        if (Cooldown is not null) Cooldown.FillAmount = time * 0.35f % 1f;
        // What follows runs on burst frames alone; the next is due 1.4 seconds after the frame
        // that fired, so a late frame delays the later ones.
        if (time < _nextBurst) return;
        _nextBurst = time + 1.4f;
        Burst?.Play();
        if (Popup is not null && Burst is not null) NumberPopup.Spawn(Popup, Burst.Transform.Position + new Vector3(0f, 0.6f, 0f), 25);
    }
}
