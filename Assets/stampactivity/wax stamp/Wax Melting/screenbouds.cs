namespace MeltCraft.Game;

/// <summary>
/// Keeps its object's world x and y inside bounds taken once from the screen corner and the
/// object's own size, after every frame's movement. The bounds are those of the camera's view
/// when the camera sits on the negative z side: the corner is converted at a depth equal to the
/// camera's world z, which mirrors it through the camera.
/// </summary>
public sealed class Object_Screen_Bounds : Component
{
    /// <summary>Camera used for the conversion.</summary>
    public Camera? MainCamera;

    private Vector2 screenBounds;
    private float objectWidth;
    private float objectHeight;

    /// <summary>The converted corner (x, y).</summary>
    public Vector2 ScreenBounds => screenBounds;

    /// <summary>Half the object's width.</summary>
    public float ObjectWidth => objectWidth;

    /// <summary>Half the object's height.</summary>
    public float ObjectHeight => objectHeight;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (MainCamera is { } cam)
        {
            var corner = GameScreen.ToPointer(Engine.Canvas, Engine.ScreenSize);
            var world = cam.ScreenToWorld(corner, cam.Transform.Position.Z);
            screenBounds = new Vector2(world.X, world.Y);
        }

        if (Object.Get<MeshRenderer>() is { } renderer)
        {
            var (min, max) = renderer.Bounds;
            objectWidth = (max.X - min.X) * 0.5f;
            objectHeight = (max.Y - min.Y) * 0.5f;
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(Clamp(p.X, screenBounds.X, objectWidth), Clamp(p.Y, screenBounds.Y, objectHeight), p.Z);
    }

    private static float Clamp(float v, float corner, float half)
    {
        var a = corner + half;
        var b = -corner - half;
        return v < a ? a : v > b ? b : v;
    }
}
