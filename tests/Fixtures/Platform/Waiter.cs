using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Timing;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Routines and delayed calls that note the frame they ran in.</summary>
public sealed class Waiter : Component
{
    /// <summary>"step@frame" for every routine step and call.</summary>
    public List<string> Steps { get; } = new();

    /// <summary>Seconds the named routine waits.</summary>
    public float Seconds { get; set; } = 1f;

    /// <summary>A routine that waits <paramref name="seconds"/>, then one frame, then ends.</summary>
    public IEnumerator<Wait> SecondsThenFrame(float seconds)
    {
        Note("begin");
        yield return Wait.Seconds(seconds);
        Note("seconds");
        yield return Wait.Frame;
        Note("frame");
    }

    /// <summary>Notes the frame it ran in.</summary>
    public void Note(string step) => Steps.Add($"{step}@{Engine.Clock.Frame}");

    private IEnumerator<Wait> Named()
    {
        Note("named");
        yield return Wait.Seconds(Seconds);
        Note("named-done");
    }

    private void Later() => Note("later");

    private int NotAnAction() => 0;
}
