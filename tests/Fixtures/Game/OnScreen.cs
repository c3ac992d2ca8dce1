/*
 * Projects the eight corners of each active, visible renderer's bounds through the main camera and
 * stops at the first whose X falls within the screen width, edges included; height plays no part.
 */
using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Whether any drawn part of a set of meshes lies across the screen's width this frame.</summary>
public static class OnScreen
{
    public static bool Any(Engine engine, List<MeshRenderer> drawn)
    {
        var cam = engine.MainCamera!;
        var width = engine.ScreenSize.X;
        foreach (var r in drawn)
        {
            if (!r.Object.ActiveInHierarchy || !r.Visible)
            {
                continue;
            }

            var (a, b) = r.Bounds;
            for (var k = 0; k < 8; k++)
            {
                // The three bits of k choose a or b per axis: k = 5 gives b.X, a.Y, b.Z.
                var x = cam.WorldToScreen(new Vector3((k & 1) == 0 ? a.X : b.X, (k & 2) == 0 ? a.Y : b.Y, (k & 4) == 0 ? a.Z : b.Z)).X;
                if (x >= 0f && x <= width)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
