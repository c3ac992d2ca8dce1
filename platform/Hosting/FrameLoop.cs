namespace MeltCraft.Platform.Hosting;

/// <summary>
/// The one frame loop every host runs: live input from the <see cref="IFrameSource"/>, the run
/// controller's say over input and step length, the engine step, then the controller's exit code
/// or the game's quit. The window and headless hosts differ only in their frame source.
/// </summary>
public static class FrameLoop
{
    /// <summary>Returned when the frame budget ran out before the controller ended the run.</summary>
    public const int FramesExhausted = -1;

    /// <summary>
    /// Runs frames until the controller returns an exit code (returned), the game asks to quit or
    /// the source closes (0), or <paramref name="maxFrames"/> frames were looked at
    /// (<see cref="FramesExhausted"/>).
    /// </summary>
    public static int Run(Engine engine, IFrameSource source, IRunController? controller, int? maxFrames)
    {
        var result = 0;
        for (var frame = 0; ; frame++)
        {
            if (source.Closed)
            {
                break;
            }

            if (maxFrames is { } max && frame >= max)
            {
                result = FramesExhausted;
                break;
            }

            if (!source.Begin(controller, out var live))
            {
                continue;
            }

            var input = controller?.Input(engine, live) ?? live;
            engine.Step(controller?.NextDt(engine) ?? source.NextDt(), input);
            source.AfterStep();
            if (controller?.AfterStep(engine) is { } code)
            {
                result = code;
                break;
            }

            if (engine.QuitRequested)
            {
                break;
            }

            source.EndFrame(frame);
        }

        source.Finish();
        return result;
    }
}
