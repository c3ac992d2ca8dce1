namespace MeltCraft.Game;

/// <summary>
/// A pop object of an ending tray: when touched it bursts over 51 frames (blend shape 0 from whole
/// to burst) and then loses its collider for good.
/// </summary>
public abstract class BurstingPop : Component
{
    private SkinnedRenderer? blend;

    /// <summary>Starts the burst.</summary>
    public void Play()
    {
        // A pop touched in the very frame the scene starts has not run its own start yet.
        blend ??= Object.Get<SkinnedRenderer>();
        StartRoutine(Burst());
    }

    /// <inheritdoc/>
    protected override void OnStart() => blend = Object.Get<SkinnedRenderer>();

    private IEnumerator<Wait> Burst()
    {
        for (var i = 0; i <= 100; i += 2)
        {
            blend?.SetBlendShapeWeight(0, i);
            yield return Wait.Frame;
        }

        blend?.SetBlendShapeWeight(0, 100);
        Destroy(Object.Get<SphereCollider>());
    }
}
