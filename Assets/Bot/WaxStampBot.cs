namespace MeltCraft.Game.Bot;

/// <summary>
/// Plays one wax-seal play as a player would: taps each bead, the spoon twice, the stamp, a
/// design, the stamp again, a pen, doodles with the ink and taps the glow button. When the desk
/// comes back with the next colour it goes home through the in-scene button.
/// </summary>
public sealed class WaxStampBot : SceneBot
{
    private bool _drew;
    private bool _celebrated;
    private bool _home;

    /// <inheritdoc/>
    public override void Think(BotPlan plan, Engine engine, AutoplayBot bot)
    {
        if (FramesInScene < 30)
        {
            return;
        }

        if (bot.SceneStreak >= 2)
        {
            GoHome(plan, engine);
            return;
        }

        if (engine.Scenes.Find("waxstamp")?.Get<waxstamp>() is not { } a)
        {
            return;
        }

        if (NextBead(a) is { } bead)
        {
            plan.Tap(bead).Wait(30);
        }
        else if (a.spoon.Name == "spoon" && a.IsSpoonHit && IsOn(a.spoon))
        {
            plan.Wait(20).Tap(a.spoon).Wait(10);
        }
        else if (a.spoon.Name == "spoonfluid" && a.IsSpoonFluidHit)
        {
            plan.Wait(20).Tap(a.spoon).Wait(10);
        }
        else if (IsOn(a.stamp) && (a.IsStampHit || a.IsStampRotate))
        {
            plan.Wait(20).Tap(a.stamp).Wait(10);
        }
        else if (a.styleselection.ActiveInHierarchy && Find(engine, "Style" + (bot.Rounds % 4)) is { } style)
        {
            plan.Wait(30).Tap(style).Wait(10);
        }
        else if (a.IsPenHit && a.pens.Length > 0 && IsOn(a.pens[0]))
        {
            plan.Wait(20).Tap(a.pens[bot.Rounds % a.pens.Length]).Wait(10);
        }
        else if (!a.IsPenHit)
        {
            Finish(plan, engine, a);
        }
    }

    private void Finish(BotPlan plan, Engine engine, waxstamp a)
    {
        if (!_drew && Brush(a) is { } brush)
        {
            _drew = true;
            var from = Platform.Hosting.PointerInjector.ScreenPointOf(brush);
            plan.Drag(from, from + new Vector2(-160f, -90f), 40).Wait(10);
        }
        else if (!_celebrated && a.glowparticlebutton.ActiveSelf && a.glowparticlebutton.FindChild("Sparkle") is { } sparkle)
        {
            _celebrated = true;
            plan.Wait(20).Tap(sparkle);
        }
    }

    private void GoHome(BotPlan plan, Engine engine)
    {
        if (!_home && FramesInScene >= 60 && Find(engine, "HomeButton") is { } home)
        {
            _home = true;
            plan.Tap(home);
        }
    }

    private static SceneObject? NextBead(waxstamp a)
    {
        foreach (var bead in a.waxseeds)
        {
            if (!bead.IsDestroyed && bead.Name.Contains("waxseed", StringComparison.Ordinal))
            {
                return bead;
            }
        }

        return null;
    }

    // The ink's brush once its design is on the paper.
    private static SceneObject? Brush(waxstamp a)
    {
        foreach (var ink in a.paints)
        {
            if (ink.ActiveSelf && ink.Get<EnvelopePaint>() is { DesignDone: true } paint)
            {
                return paint.Brush;
            }
        }

        return null;
    }

    private static bool IsOn(SceneObject obj) => obj.Get<Collider>() is { Enabled: true };
}
