namespace Barrage.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. <see cref="SharedMaterial"/> is the
/// material as authored (possibly shared with other renderers); reading <see cref="Material"/>
/// gives this renderer its own copy first, so a change there affects this renderer only.
/// </summary>
public sealed class MeshRenderer : DrawnComponent
{
    private Material _material = new(Color.White);
    private bool _ownsMaterial;

    public Mesh Mesh { get; set; } = Mesh.Box;

    /// <summary>A character's body part: drawn like any mesh, told apart by game code (skinned meshes keep their colour at death).</summary>
    public bool Skinned { get; set; }

    public Material SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = Material.InstanceOf(_material);
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }
}
