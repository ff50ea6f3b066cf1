using System.Numerics;

namespace Quorvik.Talmer.Common.Input;

/// <summary>Hears one finger's drag from a <see cref="SinglePointerRunnerInputHandler"/>.</summary>
public interface ISinglePointerRunnerInputListener
{
    void OnInputStart();

    /// <summary>The drag since the finger went down, in inches of screen travel.</summary>
    void OnDrag(Vector2 cumulativeDrag);

    void OnInputEnd();
}
