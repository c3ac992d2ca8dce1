using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Rendering;

/// <summary>
/// A CPU particle emitter: a continuous rate and/or a burst on play, simulated in world space
/// with gravity and drawn as soft discs. Uses the engine's seeded random, so runs repeat exactly.
/// The particle buffer is fixed at <see cref="MaxParticles"/>; nothing is allocated per frame.
/// </summary>
public sealed class Particles : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private float _emitDebt;
    private float _playTime;

    /// <summary>Colour new particles start with.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>Second colour: each particle starts at a random blend of the two.</summary>
    public Vector4? StartColor2 { get; set; }

    /// <summary>
    /// The particle material: its colour tints every particle as it is born, so swapping the
    /// material changes the look of the next particles.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 30f;

    /// <summary>Particles emitted at once when play starts.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Start speed.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Start size in world units at an emitter scale of 1 (new particles scale with the emitter).</summary>
    public float Size { get; set; } = 0.08f;

    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.3f;

    /// <summary>Gravity factor (1 = normal gravity).</summary>
    public float GravityFactor { get; set; } = 1f;

    /// <summary>Cone half-angle in degrees for <see cref="EmitterShape.Cone"/>.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Emission shape.</summary>
    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Seconds of emission after play (0 = until stopped).</summary>
    public float Duration { get; set; }

    /// <summary>Start playing when enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Drawn additively (glows, sparks).</summary>
    public bool Additive { get; set; }

    /// <summary>
    /// Drawn as flat paper flakes that tumble as they fall (confetti) instead of soft round dots.
    /// </summary>
    public bool Flakes { get; set; }

    /// <summary>
    /// Drawn as crisp four-pointed stars that twinkle (sparkles) instead of soft round dots; a
    /// soft dot, large and many at once, reads as a smudge rather than a glint.
    /// </summary>
    public bool Sparkle { get; set; }

    /// <summary>How fast the air slows particles down (per second; 0 = not at all), so flakes flutter.</summary>
    public float Drag { get; set; }

    /// <summary>Largest number of live particles.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>True while emitting.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or particles are alive.</summary>
    public bool IsPlaying => IsEmitting || AliveCount > 0;

    /// <summary>Live particles.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Live particles, first <see cref="AliveCount"/> entries.</summary>
    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, AliveCount);

    /// <summary>Starts emitting (and bursts).</summary>
    public void Play()
    {
        EnsureBuffer();
        IsEmitting = true;
        _playTime = 0f;
        _emitDebt = 0f;
        for (var i = 0; i < Burst; i++)
        {
            Spawn();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Stops and removes every particle.</summary>
    public void Clear()
    {
        IsEmitting = false;
        AliveCount = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component original, CopyMap map)
    {
        _particles = Array.Empty<Particle>();
        AliveCount = 0;
        IsEmitting = false;
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        // Templates never rent; their copies hand their buffers on to the next copies.
        Engine.ParticleBuffers.Return(_particles);
        _particles = Array.Empty<Particle>();
        AliveCount = 0;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var dt = Engine.Clock.DeltaTime;
        if (IsEmitting)
        {
            _playTime += dt;
            _emitDebt += Rate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Spawn();
            }

            if (Duration > 0f && _playTime >= Duration)
            {
                IsEmitting = false;
            }
        }

        var g = Engine.Physics.Gravity * GravityFactor;
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--AliveCount];
                continue;
            }

            p.Velocity = (p.Velocity + (g * dt)) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    /// <summary>Current size of a particle (shrinks over its life).</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + ((EndSizeFactor - 1f) * (p.Age / p.Life)));

    // An emitter scaled up from nothing grows its new particles with it.
    private float EmitterScale()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    /// <summary>Gives the emitter its buffer now rather than when it first plays.</summary>
    internal void PrepareBuffer() => EnsureBuffer();

    // A stocked copy that was never handed out gives its buffer back when its scene ends.
    internal void ReturnBuffer()
    {
        Engine.ParticleBuffers.Return(_particles);
        _particles = Array.Empty<Particle>();
    }

    private void EnsureBuffer()
    {
        var length = Math.Max(1, MaxParticles);
        if (_particles.Length != length)
        {
            var buffers = Engine.ParticleBuffers;
            buffers.Return(_particles);
            _particles = buffers.Rent(length);
            AliveCount = 0;
        }
    }

    private void Spawn()
    {
        EnsureBuffer();
        if (AliveCount >= _particles.Length)
        {
            return;
        }

        var rnd = Engine.Random;
        var rot = Transform.Rotation;
        Vector3 dir;
        switch (Shape)
        {
            case EmitterShape.Sphere:
                dir = Vector3.Normalize(new Vector3((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f) + new Vector3(1e-4f));
                break;
            case EmitterShape.Stream:
                dir = Vector3.Transform(Vector3.UnitZ, rot);
                break;
            default:
                {
                    var a = Spread * MathF.PI / 180f * (float)rnd.NextDouble();
                    var b = 2f * MathF.PI * (float)rnd.NextDouble();
                    var local = new Vector3(MathF.Sin(a) * MathF.Cos(b), MathF.Cos(a), MathF.Sin(a) * MathF.Sin(b));
                    dir = Vector3.Transform(local, rot);
                    break;
                }
        }

        var color = StartColor;
        if (StartColor2 is { } c2)
        {
            color = Vector4.Lerp(StartColor, c2, (float)rnd.NextDouble());
        }

        if (Material is { } m)
        {
            color *= m.Color;
        }

        _particles[AliveCount++] = new Particle
        {
            Position = Transform.Position,
            Velocity = dir * Speed * (0.8f + (0.4f * (float)rnd.NextDouble())),
            Age = 0f,
            Life = Lifetime * (0.8f + (0.4f * (float)rnd.NextDouble())),
            Size = Size * EmitterScale(),
            Color = color,
        };
    }
}
