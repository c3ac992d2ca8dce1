namespace MeltCraft.Platform.Timing;

/// <summary>
/// The one clock of a run. The host advances it once per step; everything inside the step
/// (components, routines, tweens) reads the same frozen values. Time is kept in double so a long
/// session at a fixed step does not drift; callers see float seconds as the game expects.
/// </summary>
public sealed class GameClock
{
    /// <summary>Game seconds since the run started, as the step sees them.</summary>
    public double TimeExact { get; private set; }

    /// <summary>Game seconds since the run started.</summary>
    public float Time => (float)TimeExact;

    /// <summary>Duration of the current step in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of steps taken; the first step is frame 1.</summary>
    public int Frame { get; private set; }

    /// <summary>Advances the clock by one step of <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (!(dt >= 0f) || float.IsInfinity(dt))
        {
            dt = 0f;
        }

        DeltaTime = dt;
        TimeExact += dt;
        Frame++;
    }
}
