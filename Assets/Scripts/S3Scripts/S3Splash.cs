namespace MeltCraft.Game;

/// <summary>A splash that plays once: blend shape 0 from 0 to 100, a step a frame, then it hides.</summary>
public sealed class S3Splash : Component
{
    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(Ramp());

    private IEnumerator<Wait> Ramp()
    {
        var skin = Object.Get<SkinnedRenderer>();
        for (var i = 0; i <= 100; i++)
        {
            skin?.SetBlendShapeWeight(0, i);
            if (i == 100)
            {
                Object.SetActive(false);
                yield break;
            }

            yield return Wait.Frame;
        }
    }
}
