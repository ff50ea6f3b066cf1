namespace Quorvik.Platform.Tweens;

/// <summary>Advances every running tween once per frame, after the updates.</summary>
internal sealed class TweenEngine
{
    public void Advance() { }
}
