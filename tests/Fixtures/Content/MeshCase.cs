using System.Numerics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// A mesh to build and what it must measure: bounding size and centre, enclosed volume (null
/// for open surfaces), whether it is convex, and how far vertex normals may lean from the faces
/// (small for faceted meshes with flat caps, wider for coarse round ones).
/// </summary>
internal sealed record MeshCase(Func<Mesh> Build, Vector3 Size, Vector3 Centre, float? Volume, bool Convex, float MaxDeviation);
