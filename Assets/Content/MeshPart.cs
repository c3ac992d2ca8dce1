namespace MeltCraft.Game.Content;

/// <summary>
/// One piece of a merged mesh: the mesh, where it goes and an optional tint that becomes its
/// vertex colour (so a whole machine can be one mesh with one material).
/// </summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Vector4? Color = null)
{
    /// <summary>A part placed by translation, optional rotation and scale (scale, then rotate, then move).</summary>
    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, Vector4? color = null)
    {
        var transform = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
            * Matrix4x4.CreateTranslation(position);
        return new MeshPart(mesh, transform, color);
    }
}
