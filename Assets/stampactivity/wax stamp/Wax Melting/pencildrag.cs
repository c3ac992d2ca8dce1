// The component keeps the all-lower-case name the scenes know it by.
#pragma warning disable CS8981

namespace MeltCraft.Game;

/// <summary>
/// Drag an object with the pointer, 0.01 world units per pixel, inside a box on x and y. The
/// vertical pointer movement moves the object on y and on z alike.
/// </summary>
public sealed class pencildrag : Component
{
    /// <summary>Lowest world x.</summary>
    public float minX = -5f;

    /// <summary>Highest world x.</summary>
    public float maxX = 10f;

    /// <summary>Lowest world y.</summary>
    public float minY = -5f;

    /// <summary>Highest world y.</summary>
    public float maxY = 10f;

    private Vector3 lastMousePos;

    /// <inheritdoc/>
    protected override void OnPointerDown() => lastMousePos = new Vector3(GameScreen.FromPointer(Engine.Canvas, Engine.Pointer.Position), 0f);

    /// <inheritdoc/>
    protected override void OnPointerDrag()
    {
        var p = new Vector3(GameScreen.FromPointer(Engine.Canvas, Engine.Pointer.Position), 0f);
        var q = Transform.Position;
        var dx = (p.X - lastMousePos.X) * 0.01f;
        var dy = (p.Y - lastMousePos.Y) * 0.01f;
        Transform.Position = new Vector3(Limit(q.X + dx, minX, maxX), Limit(q.Y + dy, minY, maxY), q.Z + dy);
        lastMousePos = p;
    }

    // The lower bound is tested first, so it wins when the bounds cross.
    private static float Limit(float v, float low, float high) => v < low ? low : v > high ? high : v;
}
