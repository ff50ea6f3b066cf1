namespace Quorvik.Platform;

/// <summary>
/// A component of a pooled template's copies that keeps something its fields do not show
/// (a count outside the copy, a reservation, a payment due). Taking a copy from its pool sets
/// every field back to the template's and lets the copy live again from <c>Awake</c>; giving it
/// back runs <c>OnDisable</c> and <c>OnDestroy</c> as destroying would. These hooks come on top:
/// <see cref="OnTakenFromPool"/> after the fields are set back and before the copy is placed and
/// awakes, <see cref="OnReturnedToPool"/> after <c>OnDestroy</c>, when the copy has left its scene.
/// </summary>
public interface IPooled
{
    void OnTakenFromPool();

    void OnReturnedToPool();
}
