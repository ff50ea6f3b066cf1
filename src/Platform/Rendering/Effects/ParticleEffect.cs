using System.Numerics;

namespace Quorvik.Platform.Rendering;

/// <summary>
/// A burst of small shapes thrown out from its object: each flies off with a random speed in a
/// cone around <see cref="Direction"/>, falls with gravity, shrinks and fades out. Bursts live
/// in world space, so moving the object does not drag the bits already thrown.
/// </summary>
public sealed class ParticleEffect : Behaviour, IRegistered
{
    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _alive;
    [NonSerialized] private RandomGenerator? _random;
    [NonSerialized] private int _registrySlot = -1;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Sphere;

    /// <summary>Bits thrown by one <see cref="Play"/>.</summary>
    public int Count { get; set; } = 16;

    /// <summary>Seconds a bit lives, give or take <see cref="LifetimeJitter"/> of it.</summary>
    public float Lifetime { get; set; } = 0.7f;

    public float LifetimeJitter { get; set; } = 0.3f;

    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; } = 0.05f;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 5f;

    /// <summary>The middle of the cone of throws, in the object's space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone in degrees; 180 throws all around.</summary>
    public float SpreadAngle { get; set; } = 50f;

    /// <summary>Downward pull in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a bit turns to; it also fades out over the last part of its life.</summary>
    public Color EndColor { get; set; } = Color.White;

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _alive > 0;

    internal ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _alive);

    int IRegistered.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    /// <summary>Throws a burst of <see cref="Count"/> bits from where the object stands now.</summary>
    public void Play() => Emit(Count);

    public void Emit(int count)
    {
        if (count <= 0) return;
        if (_alive + count > _particles.Length) Array.Resize(ref _particles, Math.Max(_alive + count, _particles.Length * 2));
        _random ??= new RandomGenerator((int)GameHost.Current.Rendering.NextJoinOrder());
        var origin = Transform.Position;
        var axis = Transform.TransformDirection(Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY);
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref _particles[_alive++];
            particle.Position = origin;
            particle.Velocity = RandomDirectionInCone(axis) * _random.Range(MinSpeed, MaxSpeed);
            particle.Age = 0f;
            particle.Lifetime = Lifetime * (1f + _random.Range(-LifetimeJitter, LifetimeJitter));
            particle.Spin = _random.Range(-360f, 360f);
        }
    }

    /// <summary>Removes every bit at once.</summary>
    public void Stop() => _alive = 0;

    internal override void ForgetRunState() => Stop();

    /// <summary>Size of a bit at a fraction of its life.</summary>
    internal float SizeAt(float progress) => StartSize + (EndSize - StartSize) * progress;

    /// <summary>Colour of a bit at a fraction of its life: it turns to the end colour and fades over the last 40 %.</summary>
    internal Color ColorAt(float progress)
    {
        var color = Color.Lerp(StartColor, EndColor, progress);
        var fade = progress < 0.6f ? 1f : 1f - (progress - 0.6f) / 0.4f;
        return color.WithAlpha(color.A * Math.Clamp(fade, 0f, 1f));
    }

    protected override void OnEnable()
    {
        GameHost.Current.Rendering.Particles.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        GameHost.Current.Rendering.Particles.Remove(this);
        Stop();
    }

    protected override void Update()
    {
        if (_alive == 0) return;
        var deltaTime = Time.DeltaTime;
        var fall = new Vector3(0f, -Gravity * deltaTime, 0f);
        for (var i = 0; i < _alive; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i--] = _particles[--_alive];
                continue;
            }
            particle.Velocity += fall;
            particle.Position += particle.Velocity * deltaTime;
        }
    }

    private Vector3 RandomDirectionInCone(Vector3 axis)
    {
        var cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Euler.DegreesToRadians);
        var cos = _random!.Range(cosMax, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var turn = _random.Range(0f, MathF.Tau);
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sin;
    }
}
