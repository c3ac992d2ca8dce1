namespace MeltCraft.Game;

/// <summary>Bringing task objects in, sending them away, and the closing spin.</summary>
public sealed partial class S3Handler
{
    /// <summary>Brings a scraper in and arms it once it has arrived.</summary>
    public void StartTask(SceneObject obj)
    {
        AudioManager.i?.Play("ScreenIn");
        var t = obj.Transform;
        var small = obj.Name == "ScrapperSmall";
        if (IsSoap)
        {
            if (small)
            {
                t.MoveLocal(new Vector3(1.83f, 4.14f, -5.61f), 1f).SetEase(Ease.OutBack).SetLink(this)
                    .OnComplete(() => t.MoveLocal(new Vector3(1.83f, 3.8f, -5.61f), 0.5f).SetLink(this).OnComplete(() => ArmFirstStrip(obj)));
            }
            else
            {
                t.MoveLocal(new Vector3(-0.2f, 0f, 2.04f), 1f).SetEase(Ease.OutBack).SetLink(this).OnComplete(() => Arm<S3Scrapper>(obj));
            }

            return;
        }

        if (small)
        {
            t.MoveLocal(new Vector3(2f, 2.8f, -9.25f), 1f).SetEase(Ease.OutBack).SetLink(this)
                .OnComplete(() => t.MoveLocal(new Vector3(2f, 2.4f, -9.25f), 1f).SetLink(this).OnComplete(() => ArmFirstStrip(obj)));
        }
        else
        {
            t.MoveLocal(new Vector3(-0.24f, 0f, -1.83f), 1f).SetEase(Ease.OutBack).SetLink(this)
                .OnComplete(() => t.MoveLocal(new Vector3(-0.24f, -1f, -1.83f), 1f).SetLink(this).OnComplete(() => Arm<S3Scrapper>(obj)));
        }
    }

    /// <summary>Disarms a finished task object and sends it away.</summary>
    public void CompleteTask(SceneObject obj)
    {
        RemoveIfPresent(obj.Get<S3Drag>());
        RemoveIfPresent(obj.Get<S3Scrapper>());
        RemoveIfPresent(obj.Get<S3Scrapper2>());
        RemoveIfPresent(obj.Get<S3Scrapper3>());
        var t = obj.Transform;
        var small = obj.Name == "ScrapperSmall";
        switch (obj.Name)
        {
            case "ScrapperSmall":
            case "ScrapperBig":
                if (IsSoap)
                {
                    // Done at the mould's top, below the frame's rim: it rises clear before it leaves.
                    AudioManager.i?.Play("ScreenOut");
                    var clear = small ? SoapSpatulaClear : t.LocalPosition.Y + BigScraperLift;
                    Arc(t, t.LocalPosition with { X = -20f, Y = clear }, clear, 1f, leaving: true);
                }
                else
                {
                    var p = t.LocalPosition;
                    t.MoveLocal(new Vector3(p.X, small ? OtherSpatulaClear : 2.4f, p.Z), 1f).SetLink(this).OnComplete(() => Leave(obj, -20f, null));
                }

                break;
            case "Container":
                t.RotateLocal(Vector3.Zero, 1f).SetLink(this).OnComplete(() => Leave(obj, -20f, () => StartTask(handScrapper)));
                break;
        }
    }

    /// <summary>The closing spin: the mould turns, springs back, leaves, and the ending loads.</summary>
    public void SceneComplete()
    {
        var spinning = IsSoap ? tray : Frame;
        if (spinning is null)
        {
            return;
        }

        spinning.Transform.RotateLocal(new Vector3(0f, -360f, 0f), 1f, RotateMode.FullTurn).SetLink(this).OnComplete(() =>
            spinning.Transform.RotateLocal(traystartRot, IsSoap ? 0.5f : 1f).SetEase(Ease.InOutElastic).SetLink(this).OnComplete(this, nameof(MouldLeaves)));
    }

    private void MouldLeaves()
    {
        var spinning = IsSoap ? tray! : Frame;
        AudioManager.i?.Play("ScreenOut");
        var p = (tray ?? spinning).Transform.Position;
        // Just past the screen's edge, not far beyond it: the ending loads as the move completes, and a
        // mould already gone before then left the bare table showing for several frames.
        var gone = IsSoap ? SoapMouldGone : OtherMouldGone;
        spinning.Transform.MoveLocal(new Vector3(gone, p.Y, p.Z), 1f).SetEase(Ease.InBack).SetLink(this).OnComplete(this, nameof(LoadEnding));
    }

    private void LoadEnding()
    {
        tempMaterial?.SetFloat("_Surface", (float)SurfaceType.Transparent);
        Engine.Scenes.Load(GameManager.type is >= 5 and <= 8 ? "EndingSceneC" : "EndingSceneSB");
    }

    // World x at which the last edge of each mould has left the portrait view, from the table's centre.
    private const float SoapMouldGone = 9f;
    private const float OtherMouldGone = 10f;

    // Heights (world y of the spatula, local y of the big scraper over its rig) at which a lifted
    // tool's lowest edge clears the frame's rim and the set pieces standing in the mould.
    private const float SoapSpatulaClear = 4.35f;
    private const float OtherSpatulaClear = 3.1f;
    private const float BigScraperLift = 1.2f;

    /// <summary>
    /// Carries <paramref name="t"/> to <paramref name="to"/> (local) over <paramref name="duration"/> the way
    /// a hand lifts a tool across the mould: up to <paramref name="clear"/> first, across only once it
    /// is up, then, unless <paramref name="leaving"/> (which speeds away at the height it reached), down to
    /// the target's height at the end.
    /// </summary>
    private TweenHandle Arc(Transform t, Vector3 to, float clear, float duration, bool leaving)
    {
        var from = t.LocalPosition;
        return Engine.Tweens.Value(0f, 1f, duration, u =>
        {
            var up = Smooth(u / 0.3f);
            var down = leaving ? 0f : Smooth((u - 0.8f) / 0.2f);
            var across = leaving ? Square((u - 0.25f) / 0.75f) : Smooth((u - 0.25f) / 0.55f);
            var y = from.Y + ((clear - from.Y) * up);
            y += (to.Y - y) * down;
            t.LocalPosition = new Vector3(from.X + ((to.X - from.X) * across), y, from.Z + ((to.Z - from.Z) * across));
        }, Object).SetEase(Ease.Linear).SetLink(this);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    private static float Square(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x;
    }

    private void Leave(SceneObject obj, float x, Action? then)
    {
        AudioManager.i?.Play("ScreenOut");

        // Along the object's own x: a tool under a turned rig keeps its height and its place along the mould.
        var p = obj.Transform.LocalPosition;
        var move = obj.Transform.MoveLocal(new Vector3(x, p.Y, p.Z), 1f).SetEase(Ease.InBack);
        if (then is not null)
        {
            move.SetLink(this).OnComplete(then);
        }
    }

    // The spatula ready at the first strip ends the wait: its own hint takes over from the setting caption.
    private void ArmFirstStrip(SceneObject obj)
    {
        Setting = false;
        Arm<S3Scrapper2>(obj);
    }

    private static void Arm<T>(SceneObject obj)
        where T : Component
    {
        if (obj.Get<T>() is { } scraper)
        {
            scraper.Enabled = true;
        }

        if (obj.Get<BoxCollider>() is { } box)
        {
            box.Enabled = true;
        }
    }

    private static void RemoveIfPresent(Component? c)
    {
        if (c is not null)
        {
            c.Object.RemoveComponent(c);
        }
    }
}
