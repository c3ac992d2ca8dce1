using MeltCraft.Platform.Input;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// What feeds <see cref="FrameLoop"/>: the live input of each frame, how long a frame lasts when
/// the run controller does not say, and what happens around the step. The window host reads the
/// mouse, keys and real frame time and draws; the headless host gives injected input and a fixed
/// step.
/// </summary>
public interface IFrameSource
{
    /// <summary>True once the run must end without an exit code of its own (the window was closed).</summary>
    bool Closed { get; }

    /// <summary>
    /// Reads this frame's live input into <paramref name="live"/>; false when the frame is held
    /// (nothing is stepped, as while a player looks away from the window).
    /// </summary>
    bool Begin(IRunController? controller, out PointerState live);

    /// <summary>Seconds the coming step lasts when the controller does not set them.</summary>
    float NextDt();

    /// <summary>Right after the step, before the controller decides (pictures asked for in it).</summary>
    void AfterStep();

    /// <summary>The frame went on: draw it (the first frame has index 0).</summary>
    void EndFrame(int frame);

    /// <summary>The run ended: whatever the last state still needs (one more drawn frame).</summary>
    void Finish();
}
