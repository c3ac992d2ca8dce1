// The component keeps the all-lower-case name the scenes know it by.
#pragma warning disable CS8981

namespace MeltCraft.Game;

/// <summary>The steps of the wax-seal activity: timed routines and tween chains.</summary>
public sealed partial class waxstamp
{
    private const float SettleTime = 0.4f;
    private SceneTween? _spoonTween;
    private SceneTween? _stampTween;
    private Collider? _stampCollider;
    private Collider? _spoonCollider;

    /// <summary>A design control: puts design <paramref name="styleindex"/> on the stamp and turns it upright.</summary>
    public void selectStampStyle(int styleindex)
    {
        _stampCollider ??= stamp.Get<Collider>();
        _stampCollider!.Enabled = true;
        _styleindex = styleindex;
        styleselection.SetActive(false);
        styleparent.GetChild(styleindex).SetActive(true);
        StartRoutine(rotoatestamp());
    }

    /// <summary>The glow button: the celebration, then the scene again with the next colour.</summary>
    public void glowparticle_fun()
    {
        celebrationsound.SetActive(true);
        for (var i = 0; i < particlesytem.ChildCount; i++)
        {
            particlesytem.GetChild(i).Get<Particles>()?.Play();
        }

        StartRoutine(loadscene());
    }

    private void fall_seed(SceneObject seed)
    {
        seed.Transform.MoveLocal(seedposition[counter].Transform.Position, 0.5f);
        if (seed.Get<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }

        counter++;
        if (counter >= seedparent.ChildCount)
        {
            StartRoutine(EnableKinmaticSeeds());
        }
    }

    private IEnumerator<Wait> EnableKinmaticSeeds()
    {
        // The last bead's half-second move ends now; it is then given the moment the others had
        // to drop into the bowl, so it is not held where its flight happened to be.
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(SettleTime);
        for (var k = 0; k < total; k++)
        {
            var bead = seedparent.GetChild(0);

            // Its move aims at a point in the parent's space: nothing of it may run on once the
            // spoon becomes that parent.
            bead.Transform.KillTweens();
            KeepWorldPlacement(bead, spoon);

            // A dynamic bead would stay behind (or spill) when the spoon moves: it rides along
            // until the melt releases it.
            if (bead.Get<RigidBody>() is { } body)
            {
                body.IsKinematic = true;
            }
        }

        spoon.Name = "spoon";
        _spoonCollider ??= spoon.Get<Collider>();
        _spoonCollider!.Enabled = true;
        _spoonTween?.Play();
        ind.SetActive(false);
    }

    private void SetSpoonCordinatedonFlame()
    {
        spoon.Transform.MoveLocal(spoonposition.Transform.Position, 1f);
        spoon.Transform.RotateLocal(new Vector3(-1.487f, -93.131f, -10.258f), 1f);
        maincam.Transform.MoveLocal(meltview.Transform.Position, 1f).SetLink(this).OnComplete(this, nameof(LightFlame));
        maincam.Transform.RotateLocal(meltview.Transform.LocalEulerAngles, 1f);
    }

    private void LightFlame()
    {
        particle.Object.SetActive(true);
        pointlight.SetActive(true);
        Liqued_BLend.SetActive(true);
        stovesound.Object.SetActive(true);
        StartRoutine(meltcandies());
    }

    private IEnumerator<Wait> meltcandies()
    {
        VibrationManager.Instance.ContinueVibaration(0.3f, 0.2f, 4f);
        var molten = Liqued_BLend.Get<SkinnedRenderer>();
        for (var i = 0; i < 100; i++)
        {
            molten?.SetBlendShapeWeight(0, i);
            SoftenBeads(i);
            if (i % 10 == 0 && index < waxseeds.Length)
            {
                var bead = waxseeds[index];
                if (bead.Get<RigidBody>() is { } body)
                {
                    body.IsKinematic = false;
                }

                if (bead.Get<Collider>() is { } c)
                {
                    c.Enabled = false;
                }

                yield return Wait.Seconds(0.1f);
                bead.Destroy();
                index++;
            }

            yield return Wait.Seconds(0.02f);
            if (i == 99)
            {
                StartRoutine(setcamagain());
            }
        }
    }

    // The beads still in the spoon slump and sink into the rising pool: each is squashed to a
    // low soft lump by the step the melt takes it (bead k at step 10k).
    private void SoftenBeads(int step)
    {
        for (var k = index; k < waxseeds.Length; k++)
        {
            var steps = 10 * k;
            if (step >= steps || waxseeds[k].Transform is not { } t)
            {
                continue;
            }

            // The same factor every step: the lump is 70% as wide and 35% as tall when it goes.
            var wide = MathF.Pow(0.7f, 1f / steps);
            var low = MathF.Pow(0.35f, 1f / steps);
            var s = t.LocalScale;
            t.LocalScale = new Vector3(s.X * wide, s.Y * low, s.Z * wide);
            t.LocalPosition -= new Vector3(0f, 0.004f, 0f);
        }
    }

    private IEnumerator<Wait> setcamagain()
    {
        yield return Wait.Seconds(1f);
        maincam.Transform.MoveLocal(deskview.Transform.Position, 1f);
        maincam.Transform.RotateLocal(deskview.Transform.LocalEulerAngles, 1f);
        spoon.Transform.MoveLocal(new Vector3(1.71f, 1.8f, -0.77f), 1f).SetLink(this).OnComplete(this, nameof(SpoonOverEnvelope));
    }

    private void SpoonOverEnvelope() =>
        spoon.Transform.RotateLocal(new Vector3(7.843f, -36.103f, -6.796f), 1f).SetLink(this).OnComplete(this, nameof(SpoonReadyToPour));

    private void SpoonReadyToPour()
    {
        pointlight.SetActive(false);
        particle.Object.SetActive(false);

        // The stove's hiss belongs to the flame: it goes out with it.
        stovesound.Stop();
        stovesound.Object.SetActive(false);
        spoon.Name = "spoonfluid";
        ind2.SetActive(true);
    }

    private void rotatespoon() =>
        spoon.Transform.RotateLocal(new Vector3(7.843f, -36.103f, 21.467f), 1f).SetLink(this).OnComplete(this, nameof(WaxPouring));

    private void WaxPouring()
    {
        liqued2.SetActive(true);
        StartRoutine(fluidblend());
    }

    private IEnumerator<Wait> fluidblend()
    {
        ind2.SetActive(false);
        Liqued_BLend.Transform.ScaleLocal(Vector3.Zero, 1f);
        var puddle = liqued2.Get<SkinnedRenderer>();
        for (var i = 0; i <= 100; i++)
        {
            puddle?.SetBlendShapeWeight(0, i);
            yield return Wait.Frame;
        }

        movespoon();
    }

    private void movespoon() => spoon.Transform.MoveLocalX(12f, 2f).SetLink(this).OnComplete(this, nameof(StampReady));

    private void StampReady()
    {
        _stampCollider ??= stamp.Get<Collider>();
        _stampCollider!.Enabled = true;
        (_stampTween ??= stamp.Get<SceneTween>())?.Play();
    }

    private void movesstamp() =>
        stamp.Transform.MoveLocal(new Vector3(0.8f, 6.09f, -1.03f), 1f).SetLink(this).OnComplete(this, nameof(StampLifted));

    private void StampLifted() =>
        stamp.Transform.RotateLocal(new Vector3(114.352f, -29.66f, 0f), 1f).SetLink(this).OnComplete(this, nameof(StampShown));

    private void StampShown() => penspannel.SetActive(true);

    private IEnumerator<Wait> rotoatestamp()
    {
        yield return Wait.Seconds(1f);
        stamp.Transform.RotateLocal(Vector3.Zero, 1f).SetLink(this).OnComplete(this, nameof(StampUpright));
    }

    private void StampUpright() => isstamprotate = true;

    private void movestampagain() =>
        stamp.Transform.MoveLocal(new Vector3(0.68f, 2.89f, -1.54f), 0.5f).SetLink(this).OnComplete(this, nameof(StampPressed));

    private void StampPressed()
    {
        if (!stampsound.IsPlaying)
        {
            stampsound.Play();
        }

        liqued2.Transform.ScaleLocal(new Vector3(0.6337078f, 0.5234437f, 0.4807375f), 1f).SetLink(this).OnComplete(this, nameof(makestamp));
    }

    private void makestamp()
    {
        envelopefold.Transform.RotateLocal(new Vector3(-0.23f, 0f, 0f), 1f);
        StartRoutine(makestamproutine());
    }

    private IEnumerator<Wait> makestamproutine()
    {
        yield return Wait.Seconds(1f);
        ptrust.SetActive(true);
        styleparent2.GetChild(_styleindex).SetActive(true);
        VibrationManager.Instance.MediumVibration();
        liqued2.SetActive(false);
        ind3.SetActive(true);
        stamp.Transform.MoveLocalX(8f, 1f).SetLink(this).OnComplete(this, nameof(PensReady));
    }

    private void PensReady()
    {
        foreach (var pen in pens)
        {
            if (pen.Get<Collider>() is { } c)
            {
                c.Enabled = true;
            }
        }
    }

    private void setpencilcoordinates(SceneObject pen)
    {
        pen.Transform.MoveLocal(pencilposition.Transform.Position, 1f);
        pen.Transform.RotateLocal(new Vector3(40.616f, 130.6f, 208.614f), 1f).SetLink(this).OnComplete(this, nameof(PenArrived));
    }

    private void PenArrived()
    {
        maincam.Transform.MoveLocal(penview.Transform.Position, 0.5f);
        maincam.Transform.RotateLocal(penview.Transform.LocalEulerAngles, 0.5f).SetLink(this).OnComplete(this, nameof(CameraOnPen));
    }

    private void CameraOnPen() => StartRoutine(enableglowparticlebutton());

    private IEnumerator<Wait> enableglowparticlebutton()
    {
        yield return Wait.Seconds(3f);
        glowparticlebutton.SetActive(true);
        yield return Wait.Seconds(7f);
    }

    private IEnumerator<Wait> loadscene()
    {
        yield return Wait.Seconds(3f);
        Engine.Scenes.Load(Engine.Scenes.Active.Name);
    }

    // Re-parenting keeps the world placement, size included, so a bead does not take on the spoon's stretch.
    private static void KeepWorldPlacement(SceneObject child, SceneObject parent) => child.SetParent(parent, keepWorldPose: true);
}
