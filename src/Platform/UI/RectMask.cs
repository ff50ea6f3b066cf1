namespace Quorvik.Platform.UI;

/// <summary>Clips the elements under its object to its rectangle, for drawing and for the pointer (a scrolling list).</summary>
public sealed class RectMask : Behaviour;
