namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>Creates drawn objects of the desk in one line each.</summary>
internal static class WaxStampProp
{
    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static SceneObject Make(Scene scene, string name, Mesh mesh, Material material, Vector3 position, SceneObject? parent = null, Vector3? euler = null, Vector3? scale = null)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            obj.Transform.LocalEulerAngles = e;
        }

        obj.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>An object with a skinned renderer whose blend shape 0 runs from <paramref name="start"/> to the shape of <paramref name="full"/>.</summary>
    public static SceneObject Blend(Scene scene, string name, Mesh full, Vector3[] start, Material material, Vector3 position, SceneObject? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        var baseMesh = new Mesh(name, start, (Vector3[])full.Normals.Clone(), full.Indices, (Vector4[]?)full.Colors?.Clone());
        baseMesh.RecalculateNormals();
        var skin = obj.Add<SkinnedRenderer>();
        skin.Mesh = baseMesh;
        skin.SharedMaterial = material;
        skin.AddBlendShapeTarget("Blend", full.Vertices);
        return obj;
    }

    /// <summary>An empty marker object.</summary>
    public static SceneObject Marker(Scene scene, string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>A box collider that pointer rays pass through (it only holds things up).</summary>
    public static BoxCollider Solid(SceneObject obj, Vector3 size, Vector3 centre)
    {
        obj.Layer = waxstamp.IgnoreRaycastLayer;
        var box = obj.Add<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        return box;
    }

    /// <summary>An audio source with a clip from the game's tone set.</summary>
    public static AudioSource Sound(SceneObject obj, string clip, float volume, bool loop = false, bool playOnAwake = false)
    {
        var source = obj.Add<AudioSource>();
        source.Clip = Content.SoundBank.Clip(clip);
        source.Volume = volume;
        source.Loop = loop;
        source.PlayOnAwake = playOnAwake;

        // These play straight from their own sources, not through the cue table: traced all the same.
        source.TracesPlays = true;
        return source;
    }
}
