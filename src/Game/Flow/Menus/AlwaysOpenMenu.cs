using Quorvik.Talmer.Common.MenuManagement;

namespace Quorvik.Game;

/// <summary>The overlay shown during the run; what it shows is the level's content.</summary>
public sealed class AlwaysOpenMenu : Menu<AlwaysOpenMenu>;
