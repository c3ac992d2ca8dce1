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
                    .OnComplete(() => t.MoveLocal(new Vector3(1.83f, 3.8f, -5.61f), 0.5f).SetLink(this).OnComplete(() => Arm<S3Scrapper2>(obj)));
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
                .OnComplete(() => t.MoveLocal(new Vector3(2f, 2.4f, -9.25f), 1f).SetLink(this).OnComplete(() => Arm<S3Scrapper2>(obj)));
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
        switch (obj.Name)
        {
            case "ScrapperSmall":
            case "ScrapperBig":
                if (IsSoap)
                {
                    Leave(obj, -20f, null);
                }
                else
                {
                    var p = t.LocalPosition;
                    t.MoveLocal(new Vector3(p.X, 2.4f, p.Z), 1f).SetLink(this).OnComplete(() => Leave(obj, -20f, null));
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
        spinning.Transform.MoveLocal(new Vector3(20f, p.Y, p.Z), 1f).SetEase(Ease.InBack).SetLink(this).OnComplete(this, nameof(LoadEnding));
    }

    private void LoadEnding()
    {
        tempMaterial?.SetFloat("_Surface", (float)SurfaceType.Transparent);
        Engine.Scenes.Load(GameManager.type is >= 5 and <= 8 ? "EndingSceneC" : "EndingSceneSB");
    }

    private void Leave(SceneObject obj, float x, Action? then)
    {
        AudioManager.i?.Play("ScreenOut");
        var p = obj.Transform.Position;
        var move = obj.Transform.MoveLocal(new Vector3(x, p.Y, p.Z), 1f).SetEase(Ease.InBack);
        if (then is not null)
        {
            move.SetLink(this).OnComplete(then);
        }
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
