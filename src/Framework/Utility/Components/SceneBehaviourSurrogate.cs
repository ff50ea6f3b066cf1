using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Hosts routines that end with the scene they were started in.</summary>
public sealed class SceneBehaviourSurrogate : SceneInstance<SceneBehaviourSurrogate>;
