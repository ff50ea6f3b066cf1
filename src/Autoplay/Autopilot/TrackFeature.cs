namespace Quorvik.Autoplay.Autopilot;

/// <summary>
/// Something on the track ahead as the autopilot weighs it: where it stands across and along the
/// track, how far it reaches to each side, and what running into it is worth (below 0: to be
/// avoided), both as it stands and once the squad has run at it straight, shooting it all the way.
/// </summary>
public readonly record struct TrackFeature(float X, float Z, float HalfWidth, float Worth, float WorthAimedAt)
{
    /// <summary>A feature the squad's shots do not change.</summary>
    public TrackFeature(float x, float z, float halfWidth, float worth) : this(x, z, halfWidth, worth, worth) { }

    /// <summary>A gate of a pair across the road: the squad takes it only when its middle runs through it.</summary>
    public bool TakenByMiddle { get; init; }
}
