using System.Numerics;
using System.Runtime.InteropServices;

namespace Quorvik.Platform.Physics;

/// <summary>
/// Pushes dynamic bodies out of what they touch and removes the velocity that drives them into it.
/// Each contact is measured once; a few rounds then share the pushes out between neighbours.
/// Then the support of every body is traced from the things that do not move: a body against a
/// wall is held from the wall's side, a body against it from the same side, and so on, while the
/// floor holds bodies only from below. A last pass settles the contacts in that order, and a body
/// held against a push does not give way to it. So a wall's push runs through a whole pile at
/// once, and a crowd driven against a wall every step stays a pile instead of squeezing ever
/// tighter until bodies pass through each other and through the wall.
/// </summary>
internal sealed class ContactSolver
{
    private const int SharedRounds = 2;
    private const int MaxSupports = 3;
    private const int Unranked = int.MaxValue;

    /// <summary>How squarely a push must meet a body's support for the support to take it.</summary>
    private const float SupportAlignment = 0.5f;

    private readonly List<SolidContact> _contacts = [];
    private readonly List<Rigidbody> _bodies = [];
    private Vector3[] _moved = new Vector3[64];
    private Vector3[] _velocity = new Vector3[64];
    private Vector3[] _inputVelocity = new Vector3[64];
    private float[] _weight = new float[64];
    private BodySupport[] _support = new BodySupport[64];
    private int[] _adjacencyStart = new int[65];
    private int[] _adjacencyFill = new int[64];
    private int[] _adjacency = new int[128];
    private int[] _queue = new int[64];
    private int[] _order = new int[64];
    private int[] _levelCounts = new int[66];
    private int[] _firstRank = new int[64];
    private int[] _secondRank = new int[64];
    private int _stamp;
    private bool _solved;

    public int Count => _contacts.Count;

    /// <summary>
    /// Whether every body of the last solve still stands as it did then: registered, dynamic, of
    /// the same mass and about to move at the velocity it had then. With the same contacts, the
    /// solve would come out exactly as the last one did.
    /// </summary>
    public bool InputsUnchanged()
    {
        if (!_solved) return false;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Slot < 0 || !body.IsDynamic || body.Velocity != _inputVelocity[i] || body.InverseMass != _weight[i]) return false;
        }
        return true;
    }

    /// <summary>Applies the last solve's pushes and velocities again, as solving the same contacts would.</summary>
    public void Replay()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.Velocity = _velocity[i];
            if (_moved[i] != Vector3.Zero) body.Transform.Position += _moved[i];
        }
    }

    public void Begin()
    {
        _solved = false;
        _contacts.Clear();
        _bodies.Clear();
        _stamp++;
    }

    /// <summary>A contact to settle; one that is only near (not touching) stops bodies closing in but leaves their velocity.</summary>
    public void Add(Rigidbody? firstBody, Rigidbody? secondBody, in ContactPoint contact, bool touching)
    {
        var first = firstBody is { IsDynamic: true } ? firstBody : null;
        var second = secondBody is { IsDynamic: true } ? secondBody : null;
        if (first is null && second is null) return;
        _contacts.Add(new SolidContact(Track(first), Track(second), contact.Normal, contact.Depth, touching));
    }

    public void Solve()
    {
        var contacts = CollectionsMarshal.AsSpan(_contacts);
        for (var round = 0; round < SharedRounds; round++)
            foreach (ref readonly var contact in contacts) Separate(contact, Weight(contact.FirstIndex), Weight(contact.SecondIndex));

        TraceSupport(contacts);
        RankContacts(contacts);
        var order = OrderBySupport(contacts);
        foreach (var index in order)
        {
            ref readonly var contact = ref contacts[index];
            var (first, second) = SupportedWeights(contact, index);
            Separate(contact, first, second);
        }
        // Pushes between neighbours may have pressed a body into a wall again: fixed things have the last word.
        foreach (ref readonly var contact in contacts)
            if (contact.FirstIndex < 0 || contact.SecondIndex < 0) Separate(contact, Weight(contact.FirstIndex), Weight(contact.SecondIndex));
        foreach (var index in order)
        {
            ref readonly var contact = ref contacts[index];
            if (!contact.Touching) continue;
            var (first, second) = SupportedWeights(contact, index);
            StopApproach(contact, first, second);
        }

        Replay();
        _solved = true;
    }

    private float Weight(int body) => body < 0 ? 0f : _weight[body];

    private int Track(Rigidbody? body)
    {
        if (body is null) return -1;
        if (body.SolverStamp == _stamp) return body.SolverIndex;
        var index = _bodies.Count;
        body.SolverStamp = _stamp;
        body.SolverIndex = index;
        _bodies.Add(body);
        Fit(ref _moved, index + 1);
        Fit(ref _velocity, index + 1);
        Fit(ref _inputVelocity, index + 1);
        Fit(ref _weight, index + 1);
        _moved[index] = Vector3.Zero;
        _velocity[index] = body.Velocity;
        _inputVelocity[index] = body.Velocity;
        _weight[index] = body.InverseMass;
        return index;
    }

    /// <summary>
    /// Breadth first from the bodies that touch fixed things: each support is the direction in
    /// which a body is held (from the fixed thing, or from the body holding it, towards it), and
    /// it passes to a neighbour that lies on that side. A body's rank is how many steps it is from
    /// fixed things.
    /// </summary>
    private void TraceSupport(ReadOnlySpan<SolidContact> contacts)
    {
        var bodyCount = _bodies.Count;
        Fit(ref _support, bodyCount);
        Fit(ref _queue, bodyCount * MaxSupports);
        Fit(ref _adjacencyStart, bodyCount + 1);
        Fit(ref _adjacencyFill, bodyCount);
        Fit(ref _adjacency, contacts.Length * 2);
        Array.Clear(_support, 0, bodyCount);
        Array.Clear(_adjacencyStart, 0, bodyCount + 1);

        var tail = 0;
        foreach (ref readonly var contact in contacts)
        {
            if (contact.FirstIndex >= 0 && contact.SecondIndex >= 0)
            {
                _adjacencyStart[contact.FirstIndex + 1]++;
                _adjacencyStart[contact.SecondIndex + 1]++;
                continue;
            }
            // The normal points from the first shape to the second; a support points into the body.
            var (body, support) = contact.FirstIndex >= 0 ? (contact.FirstIndex, -contact.Normal) : (contact.SecondIndex, contact.Normal);
            if (_support[body].TryAdd(support, 0)) _queue[tail++] = body;
        }
        for (var i = 0; i < bodyCount; i++) _adjacencyStart[i + 1] += _adjacencyStart[i];
        Array.Copy(_adjacencyStart, _adjacencyFill, bodyCount);
        for (var i = 0; i < contacts.Length; i++)
        {
            ref readonly var contact = ref contacts[i];
            if (contact.FirstIndex < 0 || contact.SecondIndex < 0) continue;
            _adjacency[_adjacencyFill[contact.FirstIndex]++] = i;
            _adjacency[_adjacencyFill[contact.SecondIndex]++] = i;
        }

        for (var head = 0; head < tail; head++)
        {
            var body = _queue[head];
            ref var held = ref _support[body];
            for (var k = _adjacencyStart[body]; k < _adjacencyStart[body + 1]; k++)
            {
                ref readonly var contact = ref contacts[_adjacency[k]];
                var (other, outward) = contact.FirstIndex == body ? (contact.SecondIndex, contact.Normal) : (contact.FirstIndex, -contact.Normal);
                var rank = held.RankAgainst(outward);
                if (rank == Unranked) continue;
                if (_support[other].TryAdd(outward, rank + 1) && tail < _queue.Length) _queue[tail++] = other;
            }
        }
    }

    /// <summary>How closely each side of a contact between bodies is held against the other's push.</summary>
    private void RankContacts(ReadOnlySpan<SolidContact> contacts)
    {
        Fit(ref _firstRank, contacts.Length);
        Fit(ref _secondRank, contacts.Length);
        for (var i = 0; i < contacts.Length; i++)
        {
            ref readonly var contact = ref contacts[i];
            if (contact.FirstIndex < 0 || contact.SecondIndex < 0) continue;
            _firstRank[i] = _support[contact.FirstIndex].RankAgainst(contact.Normal);
            _secondRank[i] = _support[contact.SecondIndex].RankAgainst(-contact.Normal);
        }
    }

    /// <summary>The contacts with fixed things first, then outwards rank by rank; a counting sort, so the order is stable.</summary>
    private ReadOnlySpan<int> OrderBySupport(ReadOnlySpan<SolidContact> contacts)
    {
        var levels = _bodies.Count + 2;
        Fit(ref _levelCounts, levels + 1);
        Fit(ref _order, contacts.Length);
        Array.Clear(_levelCounts, 0, levels + 1);
        for (var i = 0; i < contacts.Length; i++) _levelCounts[Level(contacts[i], i, levels) + 1]++;
        for (var i = 0; i < levels; i++) _levelCounts[i + 1] += _levelCounts[i];
        for (var i = 0; i < contacts.Length; i++) _order[_levelCounts[Level(contacts[i], i, levels)]++] = i;
        return _order.AsSpan(0, contacts.Length);
    }

    private int Level(in SolidContact contact, int index, int levels)
    {
        if (contact.FirstIndex < 0 || contact.SecondIndex < 0) return 0;
        var rank = Math.Min(_firstRank[index], _secondRank[index]);
        return rank == Unranked ? levels - 1 : Math.Min(rank + 1, levels - 2);
    }

    /// <summary>A body held against its neighbour's push (more closely to the fixed world, when both are) does not give way.</summary>
    private (float First, float Second) SupportedWeights(in SolidContact contact, int index)
    {
        var firstWeight = Weight(contact.FirstIndex);
        var secondWeight = Weight(contact.SecondIndex);
        if (contact.FirstIndex < 0 || contact.SecondIndex < 0) return (firstWeight, secondWeight);
        var first = _firstRank[index];
        var second = _secondRank[index];
        if (first < second) return (0f, secondWeight);
        if (second < first) return (firstWeight, 0f);
        return (firstWeight, secondWeight);
    }

    private void Separate(in SolidContact contact, float firstWeight, float secondWeight)
    {
        var firstMoved = contact.FirstIndex < 0 ? Vector3.Zero : _moved[contact.FirstIndex];
        var secondMoved = contact.SecondIndex < 0 ? Vector3.Zero : _moved[contact.SecondIndex];
        var depth = contact.Depth - Vector3.Dot(secondMoved - firstMoved, contact.Normal);
        if (depth <= 0f) return;
        var share = depth / (firstWeight + secondWeight);
        if (firstWeight > 0f) _moved[contact.FirstIndex] -= contact.Normal * (share * firstWeight);
        if (secondWeight > 0f) _moved[contact.SecondIndex] += contact.Normal * (share * secondWeight);
    }

    private void StopApproach(in SolidContact contact, float firstWeight, float secondWeight)
    {
        var firstVelocity = contact.FirstIndex < 0 ? Vector3.Zero : _velocity[contact.FirstIndex];
        var secondVelocity = contact.SecondIndex < 0 ? Vector3.Zero : _velocity[contact.SecondIndex];
        var approach = Vector3.Dot(secondVelocity - firstVelocity, contact.Normal);
        if (approach >= 0f) return;
        var impulse = -approach / (firstWeight + secondWeight);
        if (firstWeight > 0f) _velocity[contact.FirstIndex] -= contact.Normal * (impulse * firstWeight);
        if (secondWeight > 0f) _velocity[contact.SecondIndex] += contact.Normal * (impulse * secondWeight);
    }

    private static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length < length) array = new T[Math.Max(length, array.Length * 2)];
    }

    /// <summary>The directions from which a body is held, each with its rank: how many contacts it lies from fixed things.</summary>
    private struct BodySupport
    {
        private int _count;
        private Vector3 _first, _second, _third;
        private int _firstRank, _secondRank, _thirdRank;

        /// <summary>The rank of the closest support that holds the body against a push along the direction, or none.</summary>
        public readonly int RankAgainst(Vector3 outward)
        {
            var rank = Unranked;
            if (_count > 0 && Vector3.Dot(_first, outward) > SupportAlignment) rank = _firstRank;
            if (_count > 1 && Vector3.Dot(_second, outward) > SupportAlignment) rank = Math.Min(rank, _secondRank);
            if (_count > 2 && Vector3.Dot(_third, outward) > SupportAlignment) rank = Math.Min(rank, _thirdRank);
            return rank;
        }

        /// <summary>Adds a support unless one like it is there already; true when it is new.</summary>
        public bool TryAdd(Vector3 support, int rank)
        {
            if (_count == MaxSupports || RankAgainst(support) != Unranked) return false;
            switch (_count++)
            {
                case 0: (_first, _firstRank) = (support, rank); break;
                case 1: (_second, _secondRank) = (support, rank); break;
                default: (_third, _thirdRank) = (support, rank); break;
            }
            return true;
        }
    }

    /// <summary>A contact between two tracked bodies (an index below 0 is something that does not move).</summary>
    private readonly record struct SolidContact(int FirstIndex, int SecondIndex, Vector3 Normal, float Depth, bool Touching);
}
