using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Services;

/// <summary>
/// A desktop has no vibration motor, so requests are recorded (kind, intensity, duration),
/// traced, and shown as a short pulse that the backend draws at the window's edge.
/// </summary>
public sealed class HapticsService
{
    private const int Kept = 256;
    private readonly Queue<HapticRequest> _recent = new(Kept);
    private GameClock? _clock;
    private Trace? _trace;

    /// <summary>Every request in order, up to the last 256.</summary>
    public IReadOnlyCollection<HapticRequest> Recent => _recent;

    /// <summary>Total number of requests.</summary>
    public int Count { get; private set; }

    /// <summary>The last request, if any.</summary>
    public HapticRequest? Last { get; private set; }

    /// <summary>Game time until which a continuous haptic runs (stopped: negative).</summary>
    public float ContinuousUntil { get; private set; } = -1f;

    /// <summary>Whether the pulse is drawn at all (a player setting); requests are recorded either way.</summary>
    public bool ShowPulse { get; set; } = true;

    /// <summary>Strength of the on-screen pulse now (0 = none), fading over a quarter second.</summary>
    public float PulseStrength
    {
        get
        {
            if (!ShowPulse || _clock is null || Last is not { } last)
            {
                return 0f;
            }

            var now = _clock.Time;
            if (now < ContinuousUntil)
            {
                return 0.6f;
            }

            var age = now - last.Time;
            return age is < 0f or > 0.25f ? 0f : (1f - (age / 0.25f)) * Math.Clamp(last.Intensity, 0.3f, 1f);
        }
    }

    /// <summary>Plays a preset pulse.</summary>
    public void Preset(string operation, float intensity)
    {
        Record(operation, intensity, 0.5f, 0f);
        _trace?.Haptic(operation);
    }

    /// <summary>Plays one transient pulse.</summary>
    public void Transient(string operation, float intensity, float sharpness)
    {
        // The trace's arguments stay on the stack: a drag asks for a pulse every frame.
        Record(operation, intensity, sharpness, 0f);
        _trace?.Haptic(operation, [intensity, sharpness]);
    }

    /// <summary>Starts a continuous haptic.</summary>
    public void Continuous(string operation, float intensity, float sharpness, float duration)
    {
        Record(operation, intensity, sharpness, duration);
        _trace?.Haptic(operation, [intensity, sharpness, duration]);
        ContinuousUntil = (_clock?.Time ?? 0f) + Math.Max(0f, duration);
    }

    /// <summary>Stops the continuous haptic.</summary>
    public void StopContinuous(string operation)
    {
        Record(operation, 0f, 0f, 0f);
        _trace?.Haptic(operation);
        ContinuousUntil = -1f;
    }

    internal void Attach(GameClock clock, Trace trace)
    {
        _clock = clock;
        _trace = trace;
    }

    private void Record(string operation, float intensity, float sharpness, float duration)
    {
        var r = new HapticRequest(_clock?.Frame ?? 0, _clock?.Time ?? 0f, operation, intensity, sharpness, duration);
        if (_recent.Count == Kept)
        {
            _recent.Dequeue();
        }

        _recent.Enqueue(r);
        Last = r;
        Count++;
    }
}
