// The component keeps the all-lower-case name the scenes know it by.
#pragma warning disable CS8981

namespace MeltCraft.Game;

/// <summary>
/// The wax-seal activity: beads into the spoon, the spoon over the flame, the wax poured, a
/// stamp design chosen and pressed into the wax, a pen picked, and the glow button that ends the
/// play and reloads the scene with the next wax colour. Every reference is wired by the scene.
/// This part holds the data and the colour set-up; the pointer handling and the steps are in
/// the other parts of the class.
/// </summary>
public sealed partial class waxstamp : Component
{
    private const string ColorKey = "waxcolors";

    // Raycasts skip the "ignore raycast" layer (table, spoon bowl), as the default layers do.
    private const int DefaultLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Layer of colliders the pointer ray passes through.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Played when the stamp presses into the wax.</summary>
    public AudioSource stampsound = null!;

    /// <summary>Seal impression colour per pen colour (0 green, 1 yellow, 2 purple, 3 orange).</summary>
    public Material[] undermaterials = Array.Empty<Material>();

    /// <summary>Wax material per wax colour (0..2).</summary>
    public Material[] stuffmaterials = Array.Empty<Material>();

    /// <summary>Bead tap sound.</summary>
    public AudioSource tapsound = null!;

    /// <summary>Its object is switched on when the flame lights.</summary>
    public AudioSource stovesound = null!;

    /// <summary>The final glow button.</summary>
    public SceneObject glowparticlebutton = null!;

    /// <summary>Switched on at the celebration.</summary>
    public SceneObject celebrationsound = null!;

    /// <summary>Parent of the celebration particle systems.</summary>
    public SceneObject particlesytem = null!;

    /// <summary>The seal's wax rim, switched on when the seal is made.</summary>
    public SceneObject ptrust = null!;

    /// <summary>Another piece drawn in the wax colour.</summary>
    public SceneObject ptrust2 = null!;

    /// <summary>The flame.</summary>
    public Particles particle = null!;

    /// <summary>Seal impression tint per wax colour (0..2).</summary>
    public Vector4[] mycolors = Array.Empty<Vector4>();

    /// <summary>Switched on by pen colour (same order as <see cref="undermaterials"/>).</summary>
    public SceneObject[] paints = Array.Empty<SceneObject>();

    /// <summary>Shown once the stamp has been lifted and turned.</summary>
    public SceneObject penspannel = null!;

    /// <summary>The pens.</summary>
    public SceneObject[] pens = Array.Empty<SceneObject>();

    /// <summary>The envelope flap.</summary>
    public SceneObject envelopefold = null!;

    /// <summary>One child per stamp design, on the stamp's face.</summary>
    public SceneObject styleparent = null!;

    /// <summary>One child per stamp design: the seal impression left on the envelope.</summary>
    public SceneObject styleparent2 = null!;

    /// <summary>Where a chosen pen moves to.</summary>
    public SceneObject pencilposition = null!;

    /// <summary>The design choice panel.</summary>
    public SceneObject styleselection = null!;

    /// <summary>The stamp (collider and scene tween).</summary>
    public SceneObject stamp = null!;

    /// <summary>The beads in melting order.</summary>
    public SceneObject[] waxseeds = Array.Empty<SceneObject>();

    /// <summary>The poured wax puddle (blend shape 0, five material slots).</summary>
    public SceneObject liqued2 = null!;

    /// <summary>The molten wax in the spoon (blend shape 0).</summary>
    public SceneObject Liqued_BLend = null!;

    /// <summary>The flame's light.</summary>
    public SceneObject pointlight = null!;

    /// <summary>The camera's pose over the whole desk (beads, pouring, pressing).</summary>
    public SceneObject deskview = null!;

    /// <summary>The camera's pose over the flame while the wax melts.</summary>
    public SceneObject meltview = null!;

    /// <summary>The camera's pose over the envelope while the player draws.</summary>
    public SceneObject penview = null!;

    /// <summary>The scene camera.</summary>
    public Camera maincam = null!;

    /// <summary>The spoon (collider and scene tween); its name tells which tap it takes.</summary>
    public SceneObject spoon = null!;

    /// <summary>Where tapped beads fall to, in tap order.</summary>
    public SceneObject[] seedposition = Array.Empty<SceneObject>();

    /// <summary>Where the spoon goes over the flame.</summary>
    public SceneObject spoonposition = null!;

    /// <summary>Parent of the beads.</summary>
    public SceneObject seedparent = null!;

    /// <summary>Hint of the bead step.</summary>
    public SceneObject ind = null!;

    /// <summary>Hint of the pouring step.</summary>
    public SceneObject ind2 = null!;

    /// <summary>Hint of the pen step.</summary>
    public SceneObject ind3 = null!;

    private bool isspoonhit = true;
    private bool isspoonfluidhit = true;
    private bool isstamphit = true;
    private bool isstamprotate;
    private bool ispenhit = true;
    private int _styleindex;
    private int counter;
    private int total;
    private int index;
    private Material[] mat = Array.Empty<Material>();
    private int _waxcolor;

    /// <summary>The spoon has not been sent to the flame yet.</summary>
    public bool IsSpoonHit => isspoonhit;

    /// <summary>The molten wax has not been poured yet.</summary>
    public bool IsSpoonFluidHit => isspoonfluidhit;

    /// <summary>The stamp has not been lifted yet.</summary>
    public bool IsStampHit => isstamphit;

    /// <summary>The stamp, with a design chosen, stands upright and waits to be pressed.</summary>
    public bool IsStampRotate => isstamprotate;

    /// <summary>No pen has been chosen yet.</summary>
    public bool IsPenHit => ispenhit;

    /// <summary>The chosen design.</summary>
    public int StyleIndex => _styleindex;

    /// <summary>Beads dropped so far.</summary>
    public int Counter => counter;

    /// <summary>The wax colour of this play (0..2).</summary>
    public int WaxColor => _waxcolor;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var prefs = Engine.Prefs;
        var stored = prefs.GetInt(ColorKey, 0);

        // Only this component writes the key, but a hand-edited preferences file could hold
        // anything; a value outside the colours starts the cycle again rather than index past them.
        if (stored >= 3 || stored < 0)
        {
            prefs.SetInt(ColorKey, 0);
        }

        _waxcolor = prefs.GetInt(ColorKey, 0);
        ApplyColour(_waxcolor);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var prefs = Engine.Prefs;
        var stored = prefs.GetInt(ColorKey, 0);
        if (stored <= 2)
        {
            prefs.SetInt(ColorKey, stored + 1);
        }

        _spoonTween = spoon.Get<SceneTween>();
        _stampTween = stamp.Get<SceneTween>();
        _stampCollider = stamp.Get<Collider>();
        _spoonCollider = spoon.Get<Collider>();
    }

    private void ApplyColour(int c)
    {
        var puddle = liqued2.Get<MeshRenderer>()!;
        mat = (Material[])puddle.Materials.Clone();
        var tinted = c is >= 0 and <= 2;
        for (var i = 0; i < seedparent.ChildCount; i++)
        {
            if (i < styleparent2.ChildCount && tinted)
            {
                styleparent2.GetChild(i).Get<MeshRenderer>()!.Material!.Color = mycolors[c];
            }

            seedparent.GetChild(i).Get<MeshRenderer>()!.SharedMaterial = stuffmaterials[c];
            waxseeds[i].Get<MeshRenderer>()!.SharedMaterial = stuffmaterials[c];
        }

        mat[4] = stuffmaterials[c];
        puddle.Materials = mat;
        Liqued_BLend.Get<MeshRenderer>()!.SharedMaterial = stuffmaterials[c];
        ptrust.Get<MeshRenderer>()!.SharedMaterial = stuffmaterials[c];
        ptrust2.Get<MeshRenderer>()!.SharedMaterial = stuffmaterials[c];
        total = seedparent.ChildCount;
    }
}
