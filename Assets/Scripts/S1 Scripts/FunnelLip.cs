namespace MeltCraft.Game;

/// <summary>
/// Raises the tub's unseen funnel lip once the lid has flown clear: with the lid on, the lip would
/// stand between the camera and the lid and take the player's tap.
/// </summary>
public sealed class FunnelLip : Component
{
    // How far the lid must be from the tub before the lip goes up (world units).
    private const float Clear = 1.2f;

    /// <summary>The lip's colliders (inactive until the lid is off).</summary>
    public SceneObject lip = null!;

    /// <summary>The lid.</summary>
    public SceneObject cover = null!;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (lip.ActiveSelf || cover.IsDestroyed)
        {
            return;
        }

        if (Vector3.Distance(cover.Transform.Position, Transform.Position) > Clear)
        {
            lip.SetActive(true);
        }
    }
}
