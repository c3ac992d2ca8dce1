using MeltCraft.Desktop;

namespace MeltCraft.Bench;

/// <summary>What one frame of the bare loop draws with: the opaque draws (planned into runs of copies), the see-through ones and the GPU state.</summary>
internal sealed record BarePass(DrawItem[] Opaque, DrawItem[] Transparent, Raylib_cs.Material Material, LitShader Shader, LitShader Instanced, ShadowPass Shadow, MeshBatches Runs);
