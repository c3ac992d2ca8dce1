namespace MeltCraft.Desktop;

/// <summary>What <see cref="RenderWork"/> counts.</summary>
internal enum RenderWorkKind
{
    /// <summary>A new GPU mesh made (first upload, or a rebuild after a change of size).</summary>
    MeshUpload,

    /// <summary>A GPU mesh's buffers rewritten in place (a changed shape).</summary>
    MeshUpdate,

    /// <summary>A texture or render target made.</summary>
    Texture,

    /// <summary>A shader compiled.</summary>
    Shader,

    /// <summary>A first drawing of a state the driver had not seen yet, done ahead of time.</summary>
    Warm,

    /// <summary>A picture of the scene made and written.</summary>
    Picture,

    /// <summary>Getting a scene's GPU side ready before its frames are drawn.</summary>
    Prepare,

    /// <summary>Drawing a frame (the calls, not the finishing of it).</summary>
    Draw,

    /// <summary>Finishing a frame and showing it.</summary>
    Present,

    /// <summary>The number of kinds.</summary>
    Count,
}
