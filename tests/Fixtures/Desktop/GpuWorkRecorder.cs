using MeltCraft.Desktop;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// Wraps a controller and notes every frame in which the window made a GPU object (a mesh, a
/// texture or a shader) although no scene came up in it and no load was on its way: work that
/// should have been done while loading, and that a player would feel as a hitch.
/// </summary>
internal sealed class GpuWorkRecorder(IRunController inner) : IRunController
{
    private static readonly RenderWorkKind[] _made = [RenderWorkKind.MeshUpload, RenderWorkKind.Texture, RenderWorkKind.Shader];

    private readonly long[] _before = new long[_made.Length];
    private int _activations = -1;
    private bool _quiet;
    private string _scene = string.Empty;
    private int _sceneFrame;

    /// <summary>Frames that made GPU objects mid-scene: scene, frames since it came up, what was made.</summary>
    public List<string> Late { get; } = [];

    /// <summary>GPU objects made on activation frames and while loads were on their way.</summary>
    public long MadeAhead { get; private set; }

    public bool Automated => inner.Automated;

    public PointerState Input(Engine engine, PointerState live)
    {
        // The window made what it made for the frame before after that frame's step.
        Check();
        return inner.Input(engine, live);
    }

    public float? NextDt(Engine engine) => inner.NextDt(engine);

    public int? AfterStep(Engine engine)
    {
        var scenes = engine.Scenes;
        var activated = scenes.ActivationCount != _activations;
        _activations = scenes.ActivationCount;
        _sceneFrame = activated ? 0 : _sceneFrame + 1;
        _scene = scenes.Active.Name;
        _quiet = !activated && scenes.Pending is null;
        return inner.AfterStep(engine);
    }

    /// <summary>Takes the last frame into account (call after the run).</summary>
    public void Check()
    {
        for (var k = 0; k < _made.Length; k++)
        {
            var now = RenderWork.CountOf(_made[k]);
            var made = now - _before[k];
            _before[k] = now;
            if (_activations < 0 || made == 0)
            {
                continue;
            }

            if (_quiet)
            {
                Late.Add($"{_scene} +{_sceneFrame}: {made} {_made[k]}");
            }
            else
            {
                MadeAhead += made;
            }
        }
    }
}
