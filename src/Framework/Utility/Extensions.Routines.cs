using System.Collections;
using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Running routines on a chosen host, or on one of the two surrogate hosts.</summary>
public static partial class Extensions
{
    public static Routine StartRoutineIn(this IEnumerator routine, Behaviour host) => host.StartRoutine(routine);

    public static void StopRoutineIn(this Routine? handle, Behaviour host) => host.StopRoutine(handle);

    /// <summary>Runs the routine on the host kept for the whole run, so it goes on across level and scene loads.</summary>
    public static Routine StartRoutineInGlobalSurrogate(this IEnumerator routine) => routine.StartRoutineIn(GlobalBehaviourSurrogate.Instance);

    public static void StopRoutineInGlobalSurrogate(this Routine? handle) => handle.StopRoutineIn(GlobalBehaviourSurrogate.Instance);

    /// <summary>Runs the routine on the active scene's host, made when the scene has none, so it ends with the scene.</summary>
    public static Routine StartRoutineInSceneSurrogate(this IEnumerator routine) => routine.StartRoutineIn(SceneSurrogate());

    public static void StopRoutineInSceneSurrogate(this Routine? handle) => handle.StopRoutineIn(SceneSurrogate());

    private static SceneBehaviourSurrogate SceneSurrogate() =>
        SceneBehaviourSurrogate.Instance ?? new SceneObject(nameof(SceneBehaviourSurrogate)).AddComponent<SceneBehaviourSurrogate>();
}
