namespace MeltCraft.Game;

/// <summary>
/// Shows a renderer in the material of one of its slots. Meshes here have a single surface that
/// is drawn with the first slot, so content whose colour lives in a later slot (the poured wax
/// takes its colour in slot 4) wears that slot when it is shown.
/// </summary>
public sealed class SurfaceSlot : Component
{
    /// <summary>The slot whose material the surface shows.</summary>
    public int Slot;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (Object.Get<MeshRenderer>() is { } renderer && Slot > 0 && Slot < renderer.Materials.Length)
        {
            renderer.Materials[0] = renderer.Materials[Slot];
        }
    }
}
