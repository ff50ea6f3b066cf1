using System.Numerics;
using System.Runtime.InteropServices;

namespace Quorvik.Platform.Physics;

/// <summary>
/// Pushes dynamic bodies out of what they touch and removes the velocity that drives them into it.
/// Each contact is measured once; the pushes are then shared out over a few rounds, so a body in
/// a crowd feels its neighbours' pushes. The last rounds enforce only the contacts with things
/// that do not move, so a crowd may squeeze together but never presses a body through a wall.
/// </summary>
internal sealed class ContactSolver
{
    private const int SharedRounds = 6;
    private const int FinalRounds = 2;

    private readonly List<SolidContact> _contacts = [];
    private readonly List<Rigidbody> _bodies = [];
    private int _stamp;

    public int Count => _contacts.Count;

    public void Begin()
    {
        _contacts.Clear();
        _bodies.Clear();
        _stamp++;
    }

    public void Add(Rigidbody? firstBody, Rigidbody? secondBody, in ContactPoint contact)
    {
        var first = firstBody is { IsDynamic: true } ? firstBody : null;
        var second = secondBody is { IsDynamic: true } ? secondBody : null;
        if (first is null && second is null) return;
        Track(first);
        Track(second);
        _contacts.Add(new SolidContact(first, second, first?.InverseMass ?? 0f, second?.InverseMass ?? 0f, contact.Normal, contact.Depth));
    }

    public void Solve()
    {
        var contacts = CollectionsMarshal.AsSpan(_contacts);
        for (var round = 0; round < SharedRounds; round++)
            foreach (ref readonly var contact in contacts) Separate(contact);
        for (var round = 0; round < FinalRounds; round++)
            foreach (ref readonly var contact in contacts)
                if (contact.First is null || contact.Second is null) Separate(contact);

        foreach (ref readonly var contact in contacts) StopApproach(contact);
        foreach (ref readonly var contact in contacts)
            if (contact.First is null || contact.Second is null) StopApproach(contact);

        foreach (var body in _bodies)
        {
            if (body.Displacement != Vector3.Zero) body.Transform.Position += body.Displacement;
            body.Displacement = Vector3.Zero;
        }
    }

    private void Track(Rigidbody? body)
    {
        if (body is null || body.SolverStamp == _stamp) return;
        body.SolverStamp = _stamp;
        body.Displacement = Vector3.Zero;
        _bodies.Add(body);
    }

    private static void Separate(in SolidContact contact)
    {
        var firstMoved = contact.First?.Displacement ?? Vector3.Zero;
        var secondMoved = contact.Second?.Displacement ?? Vector3.Zero;
        var depth = contact.Depth - Vector3.Dot(secondMoved - firstMoved, contact.Normal);
        if (depth <= 0f) return;
        var share = depth / (contact.FirstWeight + contact.SecondWeight);
        if (contact.First is not null) contact.First.Displacement -= contact.Normal * (share * contact.FirstWeight);
        if (contact.Second is not null) contact.Second.Displacement += contact.Normal * (share * contact.SecondWeight);
    }

    private static void StopApproach(in SolidContact contact)
    {
        var firstVelocity = contact.First?.Velocity ?? Vector3.Zero;
        var secondVelocity = contact.Second?.Velocity ?? Vector3.Zero;
        var approach = Vector3.Dot(secondVelocity - firstVelocity, contact.Normal);
        if (approach >= 0f) return;
        var impulse = -approach / (contact.FirstWeight + contact.SecondWeight);
        if (contact.First is not null) contact.First.Velocity -= contact.Normal * (impulse * contact.FirstWeight);
        if (contact.Second is not null) contact.Second.Velocity += contact.Normal * (impulse * contact.SecondWeight);
    }

    private readonly record struct SolidContact(Rigidbody? First, Rigidbody? Second, float FirstWeight, float SecondWeight, Vector3 Normal, float Depth);
}
