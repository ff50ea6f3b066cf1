using Quorvik.Platform.Tweens;

namespace Quorvik.Talmer.Common.Utility;

public static partial class Utils
{
    /// <summary>The tween exists, is still active and is not paused.</summary>
    public static bool IsActiveAndPlaying(Tween? tween) => tween is { IsPlaying: true };
}
