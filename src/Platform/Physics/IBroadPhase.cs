using System.Numerics;

namespace Quorvik.Platform.Physics;

/// <summary>Finds which registered colliders are near each other, a region or a ray, from their world boxes.</summary>
internal interface IBroadPhase
{
    void Add(Collider collider);

    void Remove(Collider collider);

    /// <summary>The collider's world shape changed.</summary>
    void Moved(Collider collider);

    /// <summary>The collider now belongs to another rigid body, or to none.</summary>
    void Reattached(Collider collider);

    /// <summary>Every pair that may touch (see <see cref="PhysicsWorld.MayTouch"/>) whose boxes lie within the margin, once.</summary>
    void FindPairs(List<ColliderPair> pairs, float margin);

    /// <summary>Like <see cref="FindPairs"/>, but only the pairs with a trigger on at least one side.</summary>
    void FindTriggerPairs(List<ColliderPair> pairs, float margin);

    /// <summary>Every collider whose box meets the area, once.</summary>
    void Overlapping(Bounds area, List<Collider> found);

    /// <summary>Every collider whose box the ray (unit direction) may cross within the length, once.</summary>
    void AlongRay(Vector3 origin, Vector3 direction, float length, List<Collider> found);
}
