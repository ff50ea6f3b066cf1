using Quorvik.Platform;

namespace Quorvik.Ops;

/// <summary>Carries the ads layer: its object, and everything placed on or below it, outlives every scene load.</summary>
public sealed class PlumoOps : Behaviour
{
    protected override void Awake() => SceneManager.KeepAcrossLoads(SceneObject);
}
