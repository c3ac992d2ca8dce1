namespace MeltCraft.Game;

/// <summary>The tween chains of the melting stage: cover, task objects, melt and the closing sequence.</summary>
public sealed partial class S1Handler
{
    // Where the tub stands when it is set down on the table (its foot on the mat).
    private const float TableTop = 0.012f;

    // How far into its exit the warmer is clear of the tub above it (the exit is one second and
    // backs off a little before it goes), and how long the tub then takes to come down.
    private const float ClearOfTub = 0.68f;
    private const float SetDownTime = 0.28f;

    /// <summary>Weight of the melted mass's blend shape as the melt goes (0..100).</summary>
    public float MeltWeight => Blend.GetBlendShapeWeight(0);

    /// <summary>Presents a task object and arms its input once it has arrived.</summary>
    public void StartTask(SceneObject obj)
    {
        var movPos = obj.Get<S1GetPosition>()?.movPos ?? obj.Transform.LocalPosition;
        AudioManager.i?.Play("ScreenIn");
        obj.Transform.MoveLocal(movPos, 1f).SetEase(Ease.OutBack).OnComplete(() => Arm(obj)).SetLink(this);
    }

    /// <summary>
    /// Ends the task on <paramref name="obj"/> and moves on to the dial. Both the drag count and the
    /// landing count can end the pouring; whichever comes second finds it done and changes nothing,
    /// so the jar leaves once and the camera moves once.
    /// </summary>
    public void CompleteTask(SceneObject obj)
    {
        if (ReferenceEquals(completedTask, obj))
        {
            Log.Info($"S1Handler: task on '{obj.Name}' already complete");
            return;
        }

        completedTask = obj;
        Destroy(obj.Get<DragObject>());
        Destroy(obj.Get<S1Drag>());
        var compPos = obj.Get<S1GetPosition>()?.compPos ?? obj.Transform.LocalPosition;
        obj.Transform.RotateLocal(Vector3.Zero, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            AudioManager.i?.Play("ScreenOut");
            obj.Transform.MoveLocal(compPos, 1f).SetEase(Ease.InBack).OnComplete(() => task3 = true).SetLink(this);
        }).SetLink(this);
    }

    /// <summary>Sends the cover off (once: the lid is disarmed by the tap that started it).</summary>
    public void CoverAnimation()
    {
        var movPos = Task1Object.Get<S1GetPosition>()?.movPos ?? Task1Object.Transform.LocalPosition;
        AudioManager.i?.Play("ScreenOut");
        Task1Object.Transform.MoveLocal(movPos, 2f);
        Task1Object.Transform.RotateLocal(new Vector3(0f, 0f, 360f), 0.5f).SetEase(Ease.InQuint).SetLink(this).OnComplete(this, nameof(CoverGone));
    }

    /// <summary>The melt: one blend step of a quarter weight per frame, 401 steps from 0 to 100.</summary>
    public IEnumerator<Wait> playBlend()
    {
        for (var i = 0f; i <= 100f; i += 0.25f)
        {
            Blend.SetBlendShapeWeight(0, i);
            if (i == 100f)
            {
                AudioManager.i?.Stop("WaxMelting");
                AudioManager.i?.Play("TimerEnd");
                task5 = true;
                particleFx.Stop();
            }

            yield return Wait.Frame;
        }
    }

    /// <summary>The closing sequence: the mass and container lift and leave, the machine leaves, the moulding scene loads.</summary>
    public void EndingScene()
    {
        foreach (var piece in newBeeds)
        {
            if (!piece.IsDestroyed)
            {
                piece.SetParent(Container, keepWorldPose: true);
            }
        }

        Blend.Object.SetParent(Container, keepWorldPose: true);
        Container.SetParent(null, keepWorldPose: true);
        Blend.Transform.RotateLocal(new Vector3(0f, 360f, 0f), 5f, RotateMode.FullTurn);
        // Just clear of the heating ring: lifted higher, its shadow fell far from it and it seemed to float.
        var lift = new Vector3(Container.Transform.Position.X, 1.6f, Transform.Position.Z);
        Container.Transform.MoveLocal(lift, 1f).SetLink(this).OnComplete(this, nameof(ContainerLifted));
    }

    private void Arm(SceneObject obj)
    {
        if (obj.Get<BoxCollider>() is { } box)
        {
            box.Enabled = true;
        }

        if (obj.Get<DragObject>() is { } toy)
        {
            toy.Enabled = true;
        }

        if (obj.Get<S1Drag>() is { } drag)
        {
            drag.Enabled = true;
        }
    }

    private void CoverGone()
    {
        task1 = false;
        task2 = true;
    }

    private void ContainerLifted()
    {
        AudioManager.i?.Play("ScreenOut");
        var p = Machine.Transform.Position;
        Machine.Transform.MoveLocal(new Vector3(-20f, p.Y, p.Z), 1f).SetEase(Ease.InBack).SetLink(this).OnComplete(this, nameof(MachineGone));

        // The warmer is whisked out from under the lifted tub, which drops onto the table as soon
        // as the warmer is clear of it and settles there before it leaves in turn: it never hangs
        // in the air with nothing under it.
        var c = Container.Transform.Position;
        Container.Transform.MoveLocal(new Vector3(c.X, TableTop, c.Z), SetDownTime).SetDelay(ClearOfTub).SetEase(Ease.OutBounce).SetLink(this);
    }

    private void MachineGone()
    {
        AudioManager.i?.Play("ScreenOut");
        var p = Container.Transform.Position;

        // Just past the screen's edge, not far beyond it: the next scene loads as the move completes,
        // and a tub already gone before then left the bare mat showing for a quarter of a second.
        Container.Transform.MoveLocal(new Vector3(TubGone, p.Y, p.Z), 1f).SetEase(Ease.InBack).SetLink(this).OnComplete(this, nameof(LeaveStage));
    }

    // World x at which the tub's last edge has left the portrait view.
    private const float TubGone = 3.2f;

    private void LeaveStage()
    {
        // These fades run on shared assets and finish in the next scene.
        tempMaterial.FadeAlpha(1f, 0.2f, Engine);
        Engine.Scenes.Load("WaxMaker");
        brownMaterial.FadeAlpha(1f, 0.1f, Engine);
        whiteMaterial.FadeAlpha(1f, 0.1f, Engine);
    }
}
