using System.Numerics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Desktop;

/// <summary>One mesh draw of the frame: what, with which material, where, and how far from the camera.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    public float Distance;
    public int SortBias;
    public bool Cull;

    /// <summary>Whether the key light's shadow map takes it.</summary>
    public bool Shadows;

    /// <summary>For a see-through draw: its far side is drawn before its near side.</summary>
    public bool FarSide;
    public bool Mirrored;
}
