using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>Destroys its own scene object at the chosen moment, at once or at the end of the frame, and says so.</summary>
public sealed class DestroyOnInit : InitActionBehaviour
{
    public bool immediate;

    protected override void PerformAction()
    {
        var target = SceneObject;
        Log.Warning($"{nameof(DestroyOnInit)}: destroying {target.Name} ({(immediate ? "immediately" : "at the end of the frame")})");
        if (immediate) DestroyImmediate(target);
        else Destroy(target);
    }
}
