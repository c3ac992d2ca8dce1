namespace MeltCraft.Platform.Rendering;

/// <summary>
/// Particle buffers of emitters that ended, kept for the next ones: a sparkle copied onto every
/// poured or released piece needs a buffer, and taking one left by an earlier sparkle allocates
/// nothing in the middle of play. When a scene comes up, a few buffers are made ready for each
/// emitter its pieces are copied from, so even the first wave of copies finds them.
/// </summary>
internal sealed class ParticleBuffers
{
    /// <summary>Buffers made ready for each emitter template of a scene as it comes up.</summary>
    public const int PerTemplate = 24;

    // Enough for the sparkles of one busy pour; more would only hold memory.
    private const int MaxKept = 96;

    private readonly Dictionary<int, Stack<Particle[]>> _free = new();

    /// <summary>Buffers held for reuse.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var stack in _free.Values)
            {
                n += stack.Count;
            }

            return n;
        }
    }

    /// <summary>A buffer of <paramref name="length"/> particles, reused when one is free.</summary>
    public Particle[] Rent(int length) =>
        _free.TryGetValue(length, out var stack) && stack.TryPop(out var buffer) ? buffer : new Particle[length];

    /// <summary>Takes <paramref name="buffer"/> back for reuse (dropped once enough are held).</summary>
    public void Return(Particle[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        if (!_free.TryGetValue(buffer.Length, out var stack))
        {
            stack = new Stack<Particle[]>(MaxKept);
            _free[buffer.Length] = stack;
        }

        if (stack.Count < MaxKept)
        {
            stack.Push(buffer);
        }
    }

    /// <summary>
    /// Gives the emitters of <paramref name="scene"/> their buffers (hidden ones too, which would
    /// otherwise take theirs when they first play) and makes buffers ready for the emitters of its
    /// templates (its pieces' sparkles).
    /// </summary>
    public void ReserveFor(Scenes.Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            ReserveUnder(roots[i], template: false);
        }

        var templates = scene.Templates;
        for (var i = 0; i < templates.Count; i++)
        {
            ReserveUnder(templates[i], template: true);
        }

        // Copies made ahead take their buffers now, as the scene's own emitters do.
        if (scene.Stock is { } stock)
        {
            foreach (var root in stock.Roots())
            {
                ReserveUnder(root, template: false);
            }
        }
    }

    /// <summary>Takes back the buffers of the copies <paramref name="scene"/> still had in stock as it ends.</summary>
    public void ReturnStocked(Scenes.Scene scene)
    {
        if (scene.Stock is not { } stock)
        {
            return;
        }

        foreach (var root in stock.Roots())
        {
            ReturnUnder(root);
        }
    }

    private static void ReturnUnder(Scenes.SceneObject o)
    {
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Particles p)
            {
                p.ReturnBuffer();
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            ReturnUnder(o.GetChild(i));
        }
    }

    /// <summary>Makes sure at least <paramref name="count"/> buffers of <paramref name="length"/> particles are free.</summary>
    public void Reserve(int length, int count)
    {
        _free.TryGetValue(length, out var stack);
        for (var i = stack?.Count ?? 0; i < Math.Min(count, MaxKept); i++)
        {
            Return(new Particle[length]);
        }
    }

    private void ReserveUnder(Scenes.SceneObject o, bool template)
    {
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (!template && comps[i] is FluidEmitter { IsDestroyed: false } stream)
            {
                stream.PrepareBuffer();
            }

            if (comps[i] is not Particles p || p.IsDestroyed)
            {
                continue;
            }

            if (template)
            {
                Reserve(Math.Max(1, p.MaxParticles), PerTemplate);
            }
            else
            {
                p.PrepareBuffer();
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            ReserveUnder(o.GetChild(i), template);
        }
    }
}
