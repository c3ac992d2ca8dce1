using MeltCraft.Platform;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Desktop;

/// <summary>
/// Gets the GPU side of the scenes ready before the frames that need it, so that nothing is
/// compiled or uploaded in the middle of play: the lit shader is compiled while a load is on its
/// way (the loading bar, the last frames of a stage), and when a scene comes up every mesh it
/// holds goes to the GPU at once, those of objects still hidden and of the templates its pieces
/// and copies are made from included, instead of on the frame each first shows.
/// </summary>
internal sealed class ScenePreparer
{
    // Meshes not drawn for a while are freed; those made ready for the running scene are kept
    // by touching them this often, so a piece first shown late in a scene is not uploaded then.
    private const int KeepEvery = 256;

    private readonly Engine _engine;
    private readonly SceneRenderer _renderer;
    private readonly List<Mesh> _prepared = new(64);
    private readonly FirstDrawWarmUp _warm = new();
    private Scene? _arrived;
    private int _frames;
    private bool _warmThisFrame;

    public ScenePreparer(Engine engine, SceneRenderer renderer)
    {
        _engine = engine;
        _renderer = renderer;
        engine.Scenes.Activated += scene => _arrived = scene;
    }

    /// <summary>The driver's code for each state of the 3D pass is built while loading (off: on a scene's first frame, to compare).</summary>
    public bool WarmsFirstDraws { get; set; } = true;

    /// <summary>Kinds of drawing warmed so far (for tests).</summary>
    public int WarmedKinds => _warm.Next;

    /// <summary>The warm-up to draw this frame: while a load is on its way, until every kind is drawn.</summary>
    public FirstDrawWarmUp? WarmUpNow => WarmsFirstDraws && _warmThisFrame && _engine.Scenes.Pending is not null && !_warm.Done ? _warm : null;

    /// <summary>Meshes put on the GPU ahead of their first drawing so far (for tests).</summary>
    public int Prepared { get; private set; }

    /// <summary>Call after the step and before the frame is drawn.</summary>
    public void BeforeDraw()
    {
        _warmThisFrame = false;
        if (_engine.Scenes.Pending is not null)
        {
            // Not on the frame that compiles the shaders: one long frame is what this avoids.
            _warmThisFrame = _renderer.HasShader;
            _renderer.PrepareShader();
        }

        if (_arrived is not { } scene)
        {
            if (++_frames % KeepEvery == 0)
            {
                for (var i = 0; i < _prepared.Count; i++)
                {
                    _renderer.Upload(_prepared[i]);
                }
            }

            return;
        }

        _arrived = null;
        _prepared.Clear();
        if (!ReferenceEquals(scene, _engine.Scenes.Active))
        {
            return;
        }

        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }

        var templates = scene.Templates;
        for (var i = 0; i < templates.Count; i++)
        {
            Visit(templates[i]);
        }
    }

    private void Visit(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is MeshRenderer { CurrentMesh: { } mesh } r && !r.IsDestroyed && mesh.Vertices.Length > 0)
            {
                if (mesh.BackendData is null)
                {
                    _renderer.PrepareShader();
                    _renderer.Upload(mesh);
                    _prepared.Add(mesh);
                    Prepared++;
                }
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Visit(o.GetChild(i));
        }
    }
}
