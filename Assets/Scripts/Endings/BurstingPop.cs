using System.Collections;

namespace MeltCraft.Game;

/// <summary>
/// A pop object of an ending tray: when touched it bursts over 51 frames (blend shape 0 from whole
/// to burst) and then loses its collider for good. The pop is its own burst routine, so a tray of
/// pops bursting one after another makes nothing as they go (a copy starts idle, like its source).
/// </summary>
public abstract class BurstingPop : Component, IEnumerator<Wait>
{
    private SkinnedRenderer? blend;
    private int weight;
    private bool bursting;

    Wait IEnumerator<Wait>.Current => Wait.Frame;

    object IEnumerator.Current => Wait.Frame;

    /// <summary>Starts the burst.</summary>
    public void Play()
    {
        // A pop touched in the very frame the scene starts has not run its own start yet.
        blend ??= Object.Get<SkinnedRenderer>();

        // Touched again while it bursts: the second burst runs beside the first, as its own routine.
        if (bursting)
        {
            StartRoutine(Burst());
            return;
        }

        weight = 0;
        bursting = true;
        StartRoutine(this);
    }

    bool IEnumerator.MoveNext()
    {
        if (weight <= 100)
        {
            blend?.SetBlendShapeWeight(0, weight);
            weight += 2;
            return true;
        }

        Finish();
        return false;
    }

    void IEnumerator.Reset() => weight = 0;

    void IDisposable.Dispose() => bursting = false;

    /// <inheritdoc/>
    protected override void OnStart() => blend = Object.Get<SkinnedRenderer>();

    private IEnumerator<Wait> Burst()
    {
        for (var i = 0; i <= 100; i += 2)
        {
            blend?.SetBlendShapeWeight(0, i);
            yield return Wait.Frame;
        }

        Finish();
    }

    private void Finish()
    {
        blend?.SetBlendShapeWeight(0, 100);
        Destroy(Object.Get<SphereCollider>());
    }
}
