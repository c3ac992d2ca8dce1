using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Rendering;

/// <summary>
/// A small particle fluid: a stream leaves the object's position along its forward axis while the
/// opening points downward enough (a tilted spout pours, an upright one does not), falls under
/// gravity, pulls together towards the stream's centre line (a cheap stand-in for surface tension)
/// and settles on a floor height where it spreads a little and fades. World-space simulation with
/// the engine's seeded random and a fixed buffer: nothing is allocated per frame.
/// </summary>
public sealed class FluidEmitter : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private float _emitDebt;

    /// <summary>Particles per second at full flow.</summary>
    public float Rate { get; set; } = 90f;

    /// <summary>Exit speed along the forward axis.</summary>
    public float Speed { get; set; } = 1.2f;

    /// <summary>Sideways jitter of the exit velocity (world units per second).</summary>
    public float Jitter { get; set; } = 0.08f;

    /// <summary>Seconds a particle lives at most.</summary>
    public float Lifetime { get; set; } = 2.5f;

    /// <summary>Seconds a particle lingers on the floor before it is gone.</summary>
    public float PoolTime { get; set; } = 0.25f;

    /// <summary>World height at which particles land.</summary>
    public float FloorY { get; set; }

    /// <summary>How strongly the stream pulls towards its centre line (per second).</summary>
    public float Cohesion { get; set; } = 3f;

    /// <summary>
    /// Flow starts when the forward axis points at least this far below horizontal
    /// (the y of the unit forward vector is below minus this value); full flow 0.3 further.
    /// </summary>
    public float PourThreshold { get; set; } = 0.05f;

    /// <summary>Largest number of live particles.</summary>
    public int MaxParticles { get; set; } = 512;

    /// <summary>Live particles.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Live particles, the first <see cref="AliveCount"/> entries.</summary>
    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, AliveCount);

    /// <summary>The flow of the last frame: 0 (none) to 1 (full).</summary>
    public float Flow { get; private set; }

    /// <summary>Particles that have reached the floor so far.</summary>
    public int Landed { get; private set; }

    // Made when the scene comes up (hidden emitters too), not on the frame the pour starts.
    internal void PrepareBuffer()
    {
        if (_particles.Length != Math.Max(1, MaxParticles))
        {
            _particles = new Particle[Math.Max(1, MaxParticles)];
            AliveCount = 0;
        }
    }

    /// <summary>Removes every particle.</summary>
    public void Clear()
    {
        AliveCount = 0;
        _emitDebt = 0f;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Clear();

    /// <inheritdoc/>
    protected internal override void OnCopied(Component original, CopyMap map)
    {
        _particles = Array.Empty<Particle>();
        AliveCount = 0;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var dt = Engine.Clock.DeltaTime;
        PrepareBuffer();

        var forward = Transform.Forward;
        Flow = Math.Clamp((-forward.Y - PourThreshold) / 0.3f, 0f, 1f);
        _emitDebt += Rate * Flow * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Spawn(forward);
        }

        if (Flow <= 0f)
        {
            _emitDebt = 0f;
        }

        Simulate(dt, Transform.Position);
    }

    private void Simulate(float dt, Vector3 source)
    {
        var g = Engine.Physics.Gravity;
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

            if (p.Position.Y > FloorY)
            {
                // Falling: gravity plus a pull of the horizontal offset back towards the stream
                // (the source's x and z), which keeps the stream narrow the way surface tension does.
                var pull = new Vector3(source.X - p.Position.X, 0f, source.Z - p.Position.Z) * (Cohesion * 0.15f);
                p.Velocity += (g * dt) + (pull * dt);
                p.Position += p.Velocity * dt;
                if (p.Position.Y <= FloorY)
                {
                    p.Position.Y = FloorY;
                    p.Velocity = new Vector3(p.Velocity.X, 0f, p.Velocity.Z) * 0.3f;
                    p.Life = MathF.Min(p.Life, p.Age + PoolTime);
                    p.Size = 1.4f;
                    Landed++;
                }
            }
            else
            {
                p.Position += p.Velocity * dt;
                p.Velocity *= MathF.Max(0f, 1f - (6f * dt));
            }

            i++;
        }
    }

    private void Spawn(Vector3 forward)
    {
        if (AliveCount >= _particles.Length)
        {
            return;
        }

        var rnd = Engine.Random;
        var side = new Vector3((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f) * (2f * Jitter);
        _particles[AliveCount++] = new Particle
        {
            Position = Transform.Position,
            Velocity = (forward * Speed) + side,
            Age = 0f,
            Life = Lifetime,
            Size = 1f,
            Color = Vector4.One,
        };
    }
}
