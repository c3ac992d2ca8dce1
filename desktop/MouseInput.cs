using MeltCraft.Platform.Input;
using MeltCraft.Platform.UI;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>The mouse as the game's touch: left button held, position mapped into the reference canvas.</summary>
internal static class MouseInput
{
    public static PointerState Read(Letterbox box)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        return new PointerState(down, box.ToCanvas(Raylib.GetMousePosition()));
    }
}
