using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Talmer.Common.LevelManagement.Databases;

/// <summary>The catalogue of levels that are scenes of their own.</summary>
public sealed class SceneLevelDatabase : LevelDatabase<SceneLevelDatabase, SceneLevel>;
