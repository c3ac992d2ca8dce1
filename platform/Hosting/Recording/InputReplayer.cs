using System.Numerics;
using MeltCraft.Platform.Input;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Plays a recording back: the recorded frame lengths and pointer states, the recorded input
/// events into the trace, and the recorded exit code after the last frame.
/// </summary>
public sealed class InputReplayer : IRunController
{
    private readonly Recording _recording;
    private int _frame;
    private int _next;
    private PointerState _state;
    private float _dt = 1f / 60f;

    /// <summary>Replays <paramref name="recording"/>.</summary>
    public InputReplayer(Recording recording) => _recording = recording;

    /// <summary>Frames replayed so far.</summary>
    public int Frame => _frame;

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live)
    {
        if (_frame == 0 && _next == 0)
        {
            // What the recorded run logged before its first frame (a damaged preferences file, say).
            foreach (var (level, text) in _recording.Header.StartupLog)
            {
                engine.Log.Write(level, text);
            }
        }

        // Only the recorded keys count: what the player presses during a replay must not steer it.
        engine.Keys.Next = GameKeys.None;
        var frames = _recording.Frames;
        if (_next < frames.Count && frames[_next].Frame == _frame)
        {
            var f = frames[_next++];
            _state = new PointerState(f.Down, new Vector2(f.X, f.Y));
            _dt = f.Dt;
            engine.Keys.Next = (GameKeys)f.Keys;
            for (var i = 0; i < f.Inputs.Count; i++)
            {
                var e = f.Inputs[i];
                engine.Trace.Input(e.Op, e.X, e.Y);
            }
        }

        return _state;
    }

    /// <inheritdoc/>
    public float? NextDt(Engine engine) => _dt;

    /// <inheritdoc/>
    public int? AfterStep(Engine engine) => ++_frame >= _recording.FrameCount ? _recording.ExitCode : null;
}
