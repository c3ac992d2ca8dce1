namespace MeltCraft.Game;

/// <summary>The craft's working and finish materials on the liquid bodies, effects and pieces.</summary>
public sealed partial class S3Handler
{
    private readonly List<Particles> _found = new(16);

    /// <summary>Gives the current path's liquid bodies the craft's working material and tints the effects.</summary>
    public void SwitchMaterials()
    {
        var k = GameManager.type - 1;
        tempMaterial = allMaterials[k];
        tempMaterialOpaque = allMaterialsOpaque[k];
        tempColor = allColors[k];
        var c = new Vector4(tempColor.X, tempColor.Y, tempColor.Z, 1f);

        // The poured material is a real liquid: opaque, wet and glossy, in a tone that stands off the
        // mould under it (a brown pour in a brown mould still reads); it turns to the finish as it sets.
        var liquid = Scenes.WaxMakerTrays.LiquidTone(GameManager.type, c);
        tempMaterial.Color = liquid;
        tempMaterial.Gloss = WetGloss;
        SetStartColor(SplashParticle, c);
        SetStartColor(ScrapperParticle, c);
        _found.Clear();
        CollectActive(SplashParticle, _found);
        foreach (var p in _found)
        {
            p.StartColor = c;
        }

        _found.Clear();
        Give(Liquid, tempMaterial);
        if (Emitter.Get<FluidRenderer>() is { } fluid)
        {
            fluid.ParticleColor = liquid;
        }

        TintRipples(liquid);
        GiveCavities(tempMaterial);

        if (IsSoap)
        {
            Give(blendOlds, tempMaterial);
            Give(SoapBlend, tempMaterial);
            Give(plainBlends, tempMaterial);
            Give(SolidBlends, tempMaterial);
            Give(strip1s, tempMaterial);
            Give(strip2s, tempMaterial);
        }
        else
        {
            Give(BlendLower, tempMaterial);
            Give(BlendUpper, tempMaterial);
            Give(blendOld, tempMaterial);
            Give(plainBlend, tempMaterial);
            Give(SolidBlend, tempMaterial);
            Give(strip1, tempMaterial);
            Give(strip2, tempMaterial);
        }
    }

    /// <summary>Gives every liquid body and the tray's pieces the opaque finish.</summary>
    public void SwitchToOpaque()
    {
        var m = tempMaterialOpaque;
        if (m is null)
        {
            return;
        }

        Give(blendOlds, m);
        Give(SoapBlend, m);
        Give(plainBlends, m);
        Give(SolidBlends, m);
        Give(strip1s, m);
        Give(strip2s, m);
        Give(BlendLower, m);
        Give(BlendUpper, m);
        Give(blendOld, m);
        Give(plainBlend, m);
        Give(SolidBlend, m);
        Give(strip1, m);
        Give(strip2, m);
        GiveCavities(m);
        Log.Info("Befor Condintion");
        var type = GameManager.type;
        if (type < 1 || type > allBeeds.Length)
        {
            return;
        }

        // The set pieces, never the tray's first child: a soap tray's first child is its mould,
        // which keeps its own silicone (given the soap's finish, the soaps vanished into it).
        var body = allBeeds[type - 1];
        if (type <= 4)
        {
            if (body.ChildCount == 0)
            {
                Give(body, m);
            }
        }
        else if (type <= 8)
        {
            FinishPieces(body, m, type == 8);
        }
        else if (body.ChildCount > 0)
        {
            FinishPieces(body.GetChild(0), m, false);
        }
    }

    private static void FinishPieces(SceneObject holder, Material m, bool secondSlot)
    {
        for (var k = 0; k < holder.ChildCount; k++)
        {
            var piece = holder.GetChild(k);
            piece.Name = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (piece.Get<MeshRenderer>() is not { } r)
            {
                continue;
            }

            if (secondSlot)
            {
                // Reading the slots gives this piece its own list, so the other pieces and the
                // authored decoration in slot 0 stay as they are.
                var slots = (Material[])r.Materials.Clone();
                if (slots.Length > 1)
                {
                    slots[1] = m;
                    r.Materials = slots;
                }
            }
            else
            {
                r.SharedMaterial = m;
            }
        }
    }

    /// <summary>Gloss of the liquid while it is poured and smoothed.</summary>
    public const float WetGloss = 0.95f;

    // The setting unit turns the liquid into the finish's colour over this many seconds.
    private void SetTo(float seconds)
    {
        if (tempMaterial is not null && tempMaterialOpaque is not null)
        {
            tempMaterial.ColorTo(tempMaterialOpaque.Color with { W = 1f }, seconds, Engine);
        }
    }

    private void TintRipples(Vector4 liquid)
    {
        // The rings on the pool are the liquid catching the light: its own tone, a little paler.
        var ring = Scenes.WaxMakerKit.Lighter(liquid, 0.3f);
        for (var k = 0; k < SplashParticle.ChildCount; k++)
        {
            var child = SplashParticle.GetChild(k);
            if (child.Get<Ripple>() is { } ripple)
            {
                ripple.Tint = ring with { W = 0.85f };
            }
            else if (child.Name == "SplashRing" && child.Get<MeshRenderer>()?.SharedMaterial is { } m)
            {
                m.Color = ring with { W = 0.75f };
            }
        }
    }

    private void GiveCavities(Material m)
    {
        if (cavityFill is null)
        {
            return;
        }

        foreach (var body in cavityFill.Bodies)
        {
            Give(body, m);
        }
    }

    private static void Give(SceneObject? obj, Material m)
    {
        if (obj?.Get<MeshRenderer>() is { } r)
        {
            r.SharedMaterial = m;
        }
    }

    private static void SetStartColor(SceneObject? obj, Vector4 c)
    {
        if (obj?.Get<Particles>() is { } p)
        {
            p.StartColor = c;
        }
    }

    private static void CollectActive(SceneObject obj, List<Particles> into)
    {
        if (obj.Get<Particles>() is { } p)
        {
            into.Add(p);
        }

        for (var k = 0; k < obj.ChildCount; k++)
        {
            var child = obj.GetChild(k);
            if (child.ActiveSelf)
            {
                CollectActive(child, into);
            }
        }
    }
}
