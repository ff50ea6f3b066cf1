using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Hosts routines that must outlive every level: it lives for the whole run.</summary>
public sealed class GlobalBehaviourSurrogate : GlobalInstance<GlobalBehaviourSurrogate>;
