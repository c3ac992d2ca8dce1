using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>The survive-loads singleton pattern: the first copy keeps itself, later copies destroy their object while being created.</summary>
public sealed class Singleton : Component
{
    /// <summary>Where calls are written.</summary>
    public List<string> Calls { get; set; } = new();

    /// <summary>The first copy, shared by reference with later ones.</summary>
    public List<Singleton> First { get; set; } = new();

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        Calls.Add("create");
        if (First.Count > 0)
        {
            Object.Destroy();
            return;
        }

        First.Add(this);
        Engine.Scenes.KeepAcrossLoads(Object);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Calls.Add("enable");

    /// <inheritdoc/>
    protected internal override void OnStart() => Calls.Add("start");

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Calls.Add("destroy");
}
