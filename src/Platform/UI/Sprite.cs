namespace Quorvik.Platform.UI;

/// <summary>A picture for an image: one of the drawn shapes, tinted by the image's colour.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(string name, SpriteShape shape)
    {
        Name = name;
        Shape = shape;
    }

    public SpriteShape Shape { get; }

    public override string ToString() => $"Sprite {Name}";

    private protected override void DestroyNow() => MarkDestroyed();
}
