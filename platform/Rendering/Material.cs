using System.Numerics;

namespace MeltCraft.Platform.Rendering;

/// <summary>
/// A material asset: colour (RGBA 0..1) and named float properties such as "_Surface".
/// Assets are shared by every renderer and scene and keep their changes for the whole run;
/// <see cref="Copy"/> makes an independent material (what a renderer gets when it asks for its own).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private Vector4 _color = Vector4.One;

    /// <summary>Creates a material with a name and colour.</summary>
    public Material(string name, Vector4 color)
    {
        Name = name;
        _color = color;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>Colour RGBA in 0..1.</summary>
    public Vector4 Color
    {
        get => _color;
        set
        {
            _color = value;
            Version++;
        }
    }

    /// <summary>Alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => _color.W;
        set => Color = new Vector4(_color.X, _color.Y, _color.Z, value);
    }

    /// <summary>How shiny the lit shader makes it (0..1).</summary>
    public float Gloss { get; set; } = 0.3f;

    /// <summary>Light the material emits regardless of lighting (0..1).</summary>
    public float Emission { get; set; }

    /// <summary>
    /// A pearly lustre (0..1): a broad soft highlight and a faint pink-to-blue shimmer towards the
    /// edges, as nacre has, on top of the gloss.
    /// </summary>
    public float Sheen { get; set; }

    /// <summary>
    /// False for what floats over the scene only to guide the player (hint arrows): a shadow of it on
    /// the table would read as a second, grey arrow.
    /// </summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>Bumped on every change, for backends that cache uniforms.</summary>
    public int Version { get; private set; }

    /// <summary>True when drawn in the transparent pass: "_Surface" is 1, or alpha is below 1.</summary>
    public bool IsTransparent => GetFloat("_Surface") >= 0.5f || _color.W < 0.999f;

    /// <summary>A named float property (0 when unset).</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a named float property.</summary>
    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>True when the property was set.</summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name);

    /// <summary>An independent copy of this material.</summary>
    public Material Copy()
    {
        var m = new Material(Name + " (copy)", _color) { Gloss = Gloss, Emission = Emission, Sheen = Sheen, CastsShadow = CastsShadow };
        foreach (var kv in _floats)
        {
            m._floats[kv.Key] = kv.Value;
        }

        return m;
    }

    /// <summary>Copies colour and properties from another material into this one.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        _color = other._color;
        Gloss = other.Gloss;
        Emission = other.Emission;
        Sheen = other.Sheen;
        CastsShadow = other.CastsShadow;
        _floats.Clear();
        foreach (var kv in other._floats)
        {
            _floats[kv.Key] = kv.Value;
        }

        Version++;
    }
}
