using System.Numerics;

namespace MeltCraft.Desktop;

/// <summary>
/// Where the scene's light comes from, worked out from the camera so that no view is ever lit
/// from behind: the warm key light shines from high up over the camera's left shoulder, so the
/// faces the player looks at are lit and shadows fall back and to the right, in view; the cool
/// fill shines along the view itself and lifts what the key leaves in shade.
/// </summary>
internal readonly struct KeyLight
{
    private KeyLight(Vector3 key, Vector3 fill)
    {
        Key = key;
        Fill = fill;
    }

    /// <summary>The direction the key light travels (unit, pointing down into the scene).</summary>
    public Vector3 Key { get; }

    /// <summary>The direction the fill light travels (unit, along the view).</summary>
    public Vector3 Fill { get; }

    /// <summary>The lights for a camera looking along <paramref name="forward"/>.</summary>
    public static KeyLight For(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);

        // The screen's right on the ground (the view is right-handed: looking along +Z, +X is on the left).
        var right = Vector3.Normalize(Vector3.Cross(flat, Vector3.UnitY));
        var key = Vector3.Normalize((flat * 0.45f) + (right * 0.4f) - (Vector3.UnitY * 1.0f));
        var fill = Vector3.Normalize(forward + (Vector3.UnitY * -0.2f));
        return new KeyLight(key, fill);
    }
}
