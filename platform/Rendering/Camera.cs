using System.Numerics;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z). The screen it maps to is the
/// engine's reference canvas, whatever the window size.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>Near clip distance.</summary>
    public float Near { get; set; } = 0.05f;

    /// <summary>Far clip distance.</summary>
    public float Far { get; set; } = 200f;

    /// <summary>Background colour (RGBA 0..1).</summary>
    public Vector4 Background { get; set; } = new(0.93f, 0.9f, 0.95f, 1f);

    /// <summary>The camera the game draws with and casts pointer rays from.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Aspect ratio of the screen (the engine's canvas).</summary>
    public float Aspect => Engine.Canvas.Aspect;

    /// <summary>World-to-view matrix.</summary>
    public Matrix4x4 View
    {
        get
        {
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            var fwd = Vector3.Transform(Vector3.UnitZ, rot);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            return Matrix4x4.CreateLookAt(pos, pos + fwd, up);
        }
    }

    /// <summary>View-to-clip matrix.</summary>
    public Matrix4x4 Projection => Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, Near, Far);

    /// <summary>The main camera of the running scenes: the first enabled one marked main.</summary>
    public static Camera? FindMain(Engine engine) =>
        FindInRoots(engine.Scenes.Active.Roots) ?? FindInRoots(engine.Scenes.Persistent.Roots);

    // Indexed loops: a foreach over the read-only list would box its enumerator on every call,
    // and the main camera is looked up every frame.
    private static Camera? FindInRoots(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (FindIn(roots[i]) is { } c)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Screen point (pixels, y down) of a world point, and whether it is in front.</summary>
    public Vector2 WorldToScreen(Vector3 world, out bool inFront)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection);
        inFront = clip.W > 1e-6f;
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector2((ndc.X + 1f) * 0.5f * Engine.ScreenWidth, (1f - ndc.Y) * 0.5f * Engine.ScreenHeight);
    }

    /// <summary>
    /// Screen point of a world point with its depth: x and y in reference pixels, z the distance in
    /// front of the camera along its forward axis (the depth <see cref="ScreenToWorld"/> takes back).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = WorldToScreen(world, out _);
        return new Vector3(screen, Vector3.Dot(world - Transform.Position, Transform.Forward));
    }

    /// <summary>Screen point of a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, out _);

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndc = new Vector2((screen.X / Engine.ScreenWidth * 2f) - 1f, 1f - (screen.Y / Engine.ScreenHeight * 2f));
        Matrix4x4.Invert(View * Projection, out var inv);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, Vector3.Normalize(b - a));
    }

    /// <summary>The world point at <paramref name="depth"/> in front of the camera under a screen point.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth)
    {
        // Depth counts from the eye, not from the near plane where the ray starts.
        var ray = ScreenPointToRay(screen);
        var fwd = Transform.Forward;
        var cos = Vector3.Dot(ray.Direction, fwd);
        return Transform.Position + (ray.Direction * (cos > 1e-4f ? depth / cos : depth));
    }

    private static Camera? FindIn(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return null;
        }

        var c = o.Get<Camera>();
        if (c is { Enabled: true, IsMain: true })
        {
            return c;
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            var f = FindIn(o.GetChild(i));
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }
}
