using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Holds every kind of reference a copy from a template must remap (public fields, as scenes wire them).</summary>
public sealed class Linker : Component
{
#pragma warning disable CA1051 // Scene-wired fields are public fields by convention.
    /// <summary>An object.</summary>
    public SceneObject? Child;

    /// <summary>A transform.</summary>
    public Transform? ChildTransform;

    /// <summary>A component.</summary>
    public Quiet? ChildComponent;

    /// <summary>An object outside the template.</summary>
    public SceneObject? Outside;

    /// <summary>An array of objects.</summary>
    public SceneObject[] Objects = [];

    /// <summary>An array of transforms.</summary>
    public Transform[] Transforms = [];

    /// <summary>A list of objects.</summary>
    public List<SceneObject> ObjectList = new();

    /// <summary>A list of transforms.</summary>
    public List<Transform> TransformList = new();

    /// <summary>A list of components.</summary>
    public List<Quiet> ComponentList = new();

    /// <summary>Plain values.</summary>
    public float[] Values = [];
#pragma warning restore CA1051

    /// <summary>Calls when created (copies are live).</summary>
    public int CreateCalls { get; private set; }

    /// <inheritdoc/>
    protected internal override void OnCreate() => CreateCalls++;
}
