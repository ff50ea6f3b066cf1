using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;

namespace Quorvik.Game;

/// <summary>Scrolls the pattern of its renderer's own material sideways, so belts and treadmills look as if they run.</summary>
public sealed class MaterialOffsetMover : Behaviour
{
    public float offsetMoveSpeed;

    private MeshRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    /// <summary>Moves the pattern of the renderer's own material back along x by the distance, leaving y as it is.</summary>
    public static void ScrollBaseMap(MeshRenderer renderer, float distance)
    {
        var material = renderer.Material;
        var offset = material.GetTextureOffset(Material.BaseMapProperty);
        material.SetTextureOffset(Material.BaseMapProperty, offset - new Vector2(distance, 0f));
    }

    protected override void Update()
    {
        if (_renderer is not null) ScrollBaseMap(_renderer, offsetMoveSpeed * Time.DeltaTime);
    }
}
