using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Tweening;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Fades a shared material and, when done, notes the scene it wants next (as a stage's exit does).</summary>
public sealed class Fader : Component
{
    /// <summary>What the completion steps wrote.</summary>
    public List<string> Done { get; } = new();

    /// <summary>Run when the component starts, as its own code (what it starts is its own).</summary>
    public Action<Fader>? Plan { get; set; }

    /// <summary>Run as a delayed call by name, as its own code.</summary>
    public Action<Fader>? Later { get; set; }

    /// <inheritdoc/>
    protected internal override void OnStart() => Plan?.Invoke(this);

    private void RunLater() => Later?.Invoke(this);

    /// <summary>Fades with a lambda that captures a local and this component.</summary>
    public void FadeThenNote(Material m, string next) => m.FadeAlpha(0f, 1f, Engine).SetLink(this).OnComplete(() => Done.Add(next));

    /// <summary>Fades with a lambda nested in another capture scope.</summary>
    public void FadeNested(Material m, string next)
    {
        var suffix = "!";
        Action start = () => m.FadeAlpha(0f, 1f, Engine).SetLink(this).OnComplete(() => Done.Add(next + suffix));
        start();
    }
}
