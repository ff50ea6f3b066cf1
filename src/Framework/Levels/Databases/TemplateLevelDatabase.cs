using Quorvik.Talmer.Common.LevelManagement.Levels;

namespace Quorvik.Talmer.Common.LevelManagement.Databases;

/// <summary>The catalogue of levels made of object templates.</summary>
public sealed class TemplateLevelDatabase : LevelDatabase<TemplateLevelDatabase, TemplateLevel>;
