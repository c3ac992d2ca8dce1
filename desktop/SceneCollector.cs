/*
 * Collect empties the four lists, then refills them from the active scene and after it the
 * persistent one, going depth first with parents ahead of their children. The lists are the same
 * objects on each call, so their contents hold only until the next Collect.
 */
using MeltCraft.Platform;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.UI;

namespace MeltCraft.Desktop;

/// <summary>Walks the running scenes once a frame and gathers what the 3D pass draws (lists reused).</summary>
internal sealed class SceneCollector
{
    public List<MeshRenderer> Renderers { get; } = new(256);

    public List<Particles> Emitters { get; } = new(32);

    public List<UIWorldText> WorldTexts { get; } = new(16);

    public List<FluidRenderer> Fluids { get; } = new(4);

    public void Collect(Engine engine)
    {
        // Clear keeps each list's capacity, so a later frame allocates only when a list outgrows
        // its largest size so far.
        Renderers.Clear();
        Emitters.Clear();
        WorldTexts.Clear();
        Fluids.Clear();
        Walk(engine.Scenes.Active);
        Walk(engine.Scenes.Persistent);
    }

    private void Walk(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    private void Visit(SceneObject o)
    {
        // Returning here skips the children too, so checking ActiveSelf alone is enough: an
        // inactive ancestor has already ended the walk above.
        if (!o.ActiveSelf || o.IsDestroyed || o.IsTemplate)
        {
            return;
        }

        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case MeshRenderer r when r.Visible:
                    Renderers.Add(r);
                    break;
                case Particles p when p.AliveCount > 0:
                    Emitters.Add(p);
                    break;
                // A null Emitter fails this pattern just as one with zero live particles does.
                case FluidRenderer f when f.Emitter is { AliveCount: > 0 }:
                    Fluids.Add(f);
                    break;
                case UIWorldText t when t.Text.Length > 0:
                    WorldTexts.Add(t);
                    break;
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Visit(o.GetChild(i));
        }
    }
}
