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

    protected override void Update()
    {
        if (_renderer is null) return;
        var material = _renderer.Material;
        var offset = material.GetTextureOffset(Material.BaseMapProperty);
        material.SetTextureOffset(Material.BaseMapProperty, offset - new Vector2(offsetMoveSpeed * Time.DeltaTime, 0f));
    }
}
