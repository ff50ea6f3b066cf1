/*
 * Tells apart the stages of a pointer's press.
 */
namespace Quorvik.Platform;

public enum PointerPhase
{
    Down,
    Drag,
    /// <summary>
    /// For pointer 0, this ends Input.PointerHeld; Down and Drag set it.
    /// </summary>
    Up,
}
