namespace Quorvik.Platform.Animation;

/// <summary>Plays every live animator once per frame, after the tweens and before the late updates.</summary>
internal sealed class AnimationSystem
{
    private readonly BehaviourList _animators = new(static b => ref ((Animator)b).SystemSlot);

    public int Count => _animators.Count;

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    public void Advance() => _animators.ForEach(static b => ((Animator)b).Advance(Time.DeltaTime));
}
