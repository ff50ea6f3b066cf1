namespace Quorvik.DevTools.Autopilot;

/// <summary>
/// Something on the track ahead as the autopilot weighs it: where it stands across and along the
/// track, how far it reaches to each side, and what running into its lane is worth (below 0: to be avoided).
/// </summary>
public readonly record struct TrackFeature(float X, float Z, float HalfWidth, float Worth);
