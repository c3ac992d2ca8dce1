namespace MeltCraft.Platform.Rendering;

/// <summary>A run of a mesh's triangle indices drawn with one material slot.</summary>
/// <param name="Start">First index of the run.</param>
/// <param name="Count">Number of indices (a multiple of three).</param>
public readonly record struct SubMesh(int Start, int Count);
