/*
 * Empty bus signals that rest and wake the corner-tap watcher.
 */
namespace Quorvik.Talmer.Cheats.Events;

public readonly record struct CheatMenuOpenedEvent;

/// <summary>
/// Emitted before the menu restores the time scale.
/// </summary>
public readonly record struct CheatMenuClosedEvent;
