using Quorvik.Talmer.Common.DevTools;

namespace Quorvik.Talmer.Common;

/// <summary>A debug menu opened over the game.</summary>
public record struct DebugMenuOpenedEvent(DebugMenu DebugMenu);

/// <summary>The debug menu closed.</summary>
public record struct DebugMenuClosedEvent(DebugMenu DebugMenu);
