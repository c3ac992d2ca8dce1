using System.Runtime.InteropServices;

namespace MeltCraft.Desktop;

/// <summary>
/// Turns a depth texture into a comparison texture, so the lit shader's shadow lookups are
/// filtered by the GPU (every lookup a 2x2 blend of depth tests: soft edges for four taps). The
/// drawing library has no call for it, so the one GL entry point is taken from the system's GL
/// library; where it cannot be found the shader compares depths itself.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static readonly string[] _libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>Sets comparison mode on texture <paramref name="id"/> (bound to the active slot); false when GL could not be reached.</summary>
    public static bool Enable(uint id)
    {
        var set = Find();
        if (set is null)
        {
            return false;
        }

        Raylib_cs.Rlgl.TextureParameters(id, 0x2801, 0x2601); // min filter: linear
        Raylib_cs.Rlgl.TextureParameters(id, 0x2800, 0x2601); // mag filter: linear

        Raylib_cs.Rlgl.EnableTexture(id);
        set(Texture2D, TextureCompareMode, CompareRefToTexture);
        set(Texture2D, TextureCompareFunc, LessOrEqual);
        Raylib_cs.Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        foreach (var name in _libraries)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var fn))
            {
                return (delegate* unmanaged<int, int, int, void>)fn;
            }
        }

        return null;
    }
}
