using Quorvik.Platform.Rendering;

namespace Quorvik.Platform.Animation;

/// <summary>
/// Plays every live animator once per frame, after the tweens and before the late updates. What
/// the main camera sees is worked out once for the frame, for the animators that pose only what
/// can be seen (see <see cref="Animator.CullingRadius"/>).
/// </summary>
internal sealed class AnimationSystem
{
    private readonly BehaviourList _animators = new(static b => ref ((Animator)b).SystemSlot);
    private readonly Action<Behaviour> _advance;
    private float _deltaTime;
    private ViewFrustum? _sight;

    public AnimationSystem() => _advance = b => ((Animator)b).Advance(_deltaTime, _sight);

    public int Count => _animators.Count;

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    public void Advance()
    {
        _deltaTime = Time.DeltaTime;
        _sight = Camera.Main?.Frustum(Camera.ScreenAspect);
        _animators.ForEach(_advance);
    }
}
