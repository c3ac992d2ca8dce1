using MeltCraft.Platform.Files;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Services;

namespace MeltCraft.Platform.Hosting;

/// <summary>
/// Records a run as it happens: wraps the run's controller (or the live mouse) and writes the
/// start state, every frame whose length or pointer state changed (and one at least every
/// <see cref="RecordingFormat.MaxGap"/> frames), and the input events the trace saw, so a replay
/// can reach the same state frame for frame. Each line reaches the file whole as it is made; when
/// the disk takes no more, the run goes on, the recording stays incomplete (no end line, so it is
/// refused for replay) and one warning says so.
/// </summary>
public sealed class InputRecorder : IRunController, IDisposable
{
    private readonly LineFile _file;
    private readonly IRunController? _inner;
    private readonly Func<Engine, RecordingHeader> _header;
    private readonly List<RecordedInput> _inputs = new();
    private readonly RecordingChecksum _sum = new();
    private Engine? _engine;
    private PointerState _state;
    private RecordedFrame? _last;
    private int _frame;
    private bool _ended;
    private bool _warned;

    /// <summary>Records into <paramref name="file"/>; <paramref name="header"/> describes the start once the engine runs.</summary>
    public InputRecorder(LineFile file, Func<Engine, RecordingHeader> header, IRunController? inner)
    {
        _file = file;
        _header = header;
        _inner = inner;
    }

    /// <summary>The controller being recorded.</summary>
    public IRunController? Inner => _inner;

    /// <inheritdoc/>
    public bool Automated => _inner?.Automated ?? false;

    /// <summary>True while every line so far reached the file.</summary>
    public bool Complete => _file.Failure is null;

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live)
    {
        if (_engine is null)
        {
            _engine = engine;
            engine.Trace.InputWritten += (op, x, y) => _inputs.Add(new RecordedInput(op, x, y));
            Body(RecordingFormat.HeaderLine(_header(engine) with { Product = AppVersion.Text }));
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
        if (_last is null || _inputs.Count > 0 || keys != 0 || _last.Keys != 0 || _last.Dt != dt || _last.Down != _state.Down || _last.X != p.X || _last.Y != p.Y
            || _frame - _last.Frame >= RecordingFormat.MaxGap)
        {
            _last = new RecordedFrame(_frame, dt, _state.Down, p.X, p.Y, _inputs.ToArray(), keys);
            Body(RecordingFormat.FrameLine(_last));
            _inputs.Clear();
        }

        _frame++;
        return _inner?.AfterStep(engine);
    }

    /// <summary>Writes the end line: frames stepped, the exit code and the checksum.</summary>
    public void Finish(int code)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        if (_last is null)
        {
            return;
        }

        Write(RecordingFormat.EndLine(_frame, code, _sum.Finish(_frame, code)));
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _sum.Dispose();
        _file.Dispose();
    }

    private void Body(string line)
    {
        _sum.Add(line);
        Write(line);
    }

    private void Write(string line)
    {
        if (_file.Write(System.Text.Encoding.UTF8.GetBytes(line + "\n")) || _warned)
        {
            return;
        }

        _warned = true;
        _engine?.Log.Warning($"recording {_file.Path} stopped: {_file.Failure}; the run goes on, the recording stays incomplete and cannot be replayed");
    }
}
