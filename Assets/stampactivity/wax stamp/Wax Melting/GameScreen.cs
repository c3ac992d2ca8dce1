namespace MeltCraft.Game;

/// <summary>
/// The screen as the wax-seal components measure it. The world here is right-handed, so a camera
/// looking along +z shows world +x on the left of the screen and world +y at the top; measuring
/// pixels from the bottom-right corner (x growing leftwards, y growing upwards) makes a pixel
/// step along an axis a step along the same world axis, which is what the drag and the bounds
/// rely on.
/// </summary>
public static class GameScreen
{
    /// <summary>A pointer position on <paramref name="canvas"/> (pixels from the top-left, y down) in the components' frame.</summary>
    public static Vector2 FromPointer(CanvasSize canvas, Vector2 pointer) => canvas.Size - pointer;

    /// <summary>A point of the components' frame as a screen position on <paramref name="canvas"/>.</summary>
    public static Vector2 ToPointer(CanvasSize canvas, Vector2 point) => canvas.Size - point;
}
