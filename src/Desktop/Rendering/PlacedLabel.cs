using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// A world label where it shows this frame: its depth, its natural and drawn pixel sizes, the box
/// of its text, what it covers to the eye, whether its readable minimum holds it above its natural
/// size, and how much of it shows.
/// </summary>
internal record struct PlacedLabel(WorldLabel Label, float Depth, float NaturalSize, float PixelSize, Rect Text, Rect Ink, bool HeldUp, float Shown);
