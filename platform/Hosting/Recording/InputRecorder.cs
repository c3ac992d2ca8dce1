using MeltCraft.Platform.Input;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Records a run as it happens: wraps the run's controller (or the live mouse) and writes the
/// start state, every frame whose length or pointer state changed, and the input events the
/// trace saw, so a replay can reach the same state frame for frame.
/// </summary>
public sealed class InputRecorder : IRunController
{
    private readonly TextWriter _writer;
    private readonly IRunController? _inner;
    private readonly Func<Engine, RecordingHeader> _header;
    private readonly List<RecordedInput> _inputs = new();
    private Engine? _engine;
    private PointerState _state;
    private RecordedFrame? _last;
    private int _frame;
    private bool _ended;

    /// <summary>Records into <paramref name="writer"/>; <paramref name="header"/> describes the start once the engine runs.</summary>
    public InputRecorder(TextWriter writer, Func<Engine, RecordingHeader> header, IRunController? inner)
    {
        _writer = writer;
        _header = header;
        _inner = inner;
    }

    /// <summary>The controller being recorded.</summary>
    public IRunController? Inner => _inner;

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live)
    {
        if (_engine is null)
        {
            _engine = engine;
            engine.Trace.InputWritten += (op, x, y) => _inputs.Add(new RecordedInput(op, x, y));
            _writer.WriteLine(RecordingFormat.HeaderLine(_header(engine)));
        }

        _state = _inner?.Input(engine, live) ?? live;
        return _state;
    }

    /// <inheritdoc/>
    public float? NextDt(Engine engine) => _inner?.NextDt(engine);

    /// <inheritdoc/>
    public int? AfterStep(Engine engine)
    {
        var dt = engine.Clock.DeltaTime;
        var p = _state.Position;
        var keys = (int)engine.Keys.Pressed;
        if (_last is null || _inputs.Count > 0 || keys != 0 || _last.Keys != 0 || _last.Dt != dt || _last.Down != _state.Down || _last.X != p.X || _last.Y != p.Y)
        {
            _last = new RecordedFrame(_frame, dt, _state.Down, p.X, p.Y, _inputs.ToArray(), keys);
            _writer.WriteLine(RecordingFormat.FrameLine(_last));
            _inputs.Clear();
        }

        _frame++;
        return _inner?.AfterStep(engine);
    }

    /// <summary>Writes the end line (frames stepped and the exit code) and flushes.</summary>
    public void Finish(int code)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        _writer.WriteLine(RecordingFormat.EndLine(_frame, code));
        _writer.Flush();
    }
}
