namespace MeltCraft.Game;

/// <summary>
/// The chocolate ending: the box and tray arrive, each touched pop bursts and drops one chocolate
/// into the box; after the 48th the tray leaves, the chocolates display slides in, the cover
/// spins back onto the box, flowers and stars close the scene and the menu returns.
/// </summary>
public sealed class EndingSceneCHandler : Component
{
    private const int Pieces = 48;
    private static readonly Vector3 DropVelocity = new(0f, -10f, 0f);

    /// <summary>Tray base; slot 1 of its renderer shows the craft's finish.</summary>
    public SceneObject trayBase = null!;

    /// <summary>Decorative frame, dressed in a random finish.</summary>
    public SceneObject frame = null!;

    /// <summary>Sparkle template attached to each dropped piece for three seconds.</summary>
    public SceneObject Shine = null!;

    /// <summary>Final star burst.</summary>
    public Particles StarFx = null!;

    /// <summary>Burst effect moved to each popped object.</summary>
    public Particles PopFx = null!;

    /// <summary>Opaque finish per craft type (index type - 1), at least 16.</summary>
    public Material[] allMaterialsOpaque = Array.Empty<Material>();

    /// <summary>The box's cover.</summary>
    public SceneObject Cover = null!;

    /// <summary>The box the pieces fall into.</summary>
    public SceneObject Box = null!;

    /// <summary>Decoration sliding in at the end.</summary>
    public SceneObject FlowerUpper = null!;

    /// <summary>Decoration sliding in at the end.</summary>
    public SceneObject FlowerLower = null!;

    /// <summary>The chocolates display that slides into the box.</summary>
    public SceneObject Chocolates = null!;

    /// <summary>The camera object.</summary>
    public SceneObject View1 = null!;

    /// <summary>Pose of the final view.</summary>
    public SceneObject View2 = null!;

    private SceneObject? Choco;

    /// <summary>The tray with the pop objects.</summary>
    public SceneObject tray = null!;

    /// <summary>Pop objects of the tray.</summary>
    public SceneObject[] pops = Array.Empty<SceneObject>();

    /// <summary>Pieces dropped.</summary>
    public int counter;

    private bool task;

    /// <summary>Every bubble that matters is popped and the closing chain is on its way.</summary>
    public bool Finished { get; private set; }
    private Camera? _camera;

    /// <summary>The chocolate that pops drop copies of.</summary>
    public SceneObject? Source => Choco;

    /// <summary>Dresses the tray in the craft's finish.</summary>
    public void SwitchingTrayMaterials() =>
        EndingShow.DressTray(trayBase, frame, allMaterialsOpaque, GameManager.type, Engine.Random, Log);

    /// <summary>Shows a particle effect at a world position.</summary>
    public void PlayParticle(Particles fx, Vector3 pos) => EndingShow.PlayParticle(fx, pos);

    /// <summary>Drops one chocolate from the pop, thrown downwards.</summary>
    public void FireChoco(SceneObject obj)
    {
        counter++;
        if (Choco is not null)
        {
            EndingShow.Release(this, Choco, obj, Shine, hide: false, velocity: DropVelocity);
        }
    }

    /// <summary>The closing sequence, two seconds after the last piece.</summary>
    public void SceneComplete() => tray.Transform.RotateLocal(Vector3.Zero, 0.5f).OnComplete(SpinTray);

    /// <summary>Back to the menu with the first craft chosen.</summary>
    public void LoadMain()
    {
        GameManager.type = 1;
        Engine.Scenes.Load("MainMenu");
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _camera = View1.Get<Camera>() ?? Engine.MainCamera;
        SwitchingTrayMaterials();
        SetColliders(false);
        task = false;
        counter = 0;
        FlowerLower.SetActive(false);
        FlowerUpper.SetActive(false);
        var type = GameManager.type;
        if (type is >= 5 and <= 8 && Find("Chocos") is { } chocos && type - 5 < chocos.ChildCount)
        {
            Choco = chocos.GetChild(type - 5);
        }

        AudioManager.i?.Play("ScreenIn");
        Box.Transform.MoveLocal(Vector3.Zero, 1f).SetEase(Ease.OutBack).OnComplete(BoxArrived);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var pointer = Engine.Pointer;
        if (pointer.Held && !pointer.OverUi && _camera is { IsAlive: true } cam
            && Engine.Physics.Raycast(cam.ScreenPointToRay(pointer.Position), float.MaxValue, out var hit)
            && hit.Object.Name == "Pop")
        {
            Burst(hit.Object);
        }

        if (counter == Pieces)
        {
            counter = Pieces + 1;
            task = true;
        }

        if (task)
        {
            task = false;
            Invoke(nameof(SceneComplete), 2f);
            Finished = true;
        }
    }

    private void Burst(SceneObject pop)
    {
        AudioManager.i?.Play("Pop");
        PlayParticle(PopFx, pop.Transform.Position);
        pop.Get<PopClick>()?.Play();
        if (pop.Get<SphereCollider>() is { } sphere)
        {
            sphere.Enabled = false;
        }

        FireChoco(pop);
        if (VibrationManager.Instance.isVibrate)
        {
            VibrationManager.Instance.SoftVibration();
        }
    }

    private void BoxArrived()
    {
        AudioManager.i?.Play("ScreenIn");
        tray.Transform.MoveLocal(new Vector3(0f, 11f, -2f), 1f).SetEase(Ease.OutBack).OnComplete(TiltTray);
    }

    private void TiltTray() => tray.Transform.RotateLocal(new Vector3(7f, 0f, 0f), 1f).OnComplete(TrayReady);

    private void TrayReady() => SetColliders(true);

    private void SpinTray() => tray.Transform.RotateLocal(new Vector3(0f, 360f, 0f), 0.5f, RotateMode.FullTurn).OnComplete(TrayOut);

    private void TrayOut()
    {
        AudioManager.i?.Play("ScreenOut");
        tray.Transform.MoveLocal(new Vector3(30f, 0f, 0f), 1f).SetEase(Ease.InBack).OnComplete(ChocolatesIn);
    }

    private void ChocolatesIn()
    {
        AudioManager.i?.Play("ClickDown");
        Chocolates.Transform.MoveLocal(Vector3.Zero, 0.5f).SetEase(Ease.OutBack).OnComplete(CoverAside);
    }

    private void CoverAside()
    {
        AudioManager.i?.Play("ScreenIn");
        Cover.Transform.MoveLocal(new Vector3(5f, 5f, 0f), 1f).OnComplete(CoverBack);
    }

    private void CoverBack()
    {
        Cover.Transform.MoveLocal(new Vector3(0f, 1f, 0f), 1f);
        Cover.Transform.RotateLocal(new Vector3(0f, 360f, 0f), 1f, RotateMode.FullTurn).OnComplete(FinalView);
    }

    private void FinalView()
    {
        AudioManager.i?.Play("CameraMove");
        EndingShow.CameraMove(View1, View2, 2.5f).OnComplete(FlowersIn);
    }

    private void FlowersIn()
    {
        FlowerLower.SetActive(true);
        FlowerUpper.SetActive(true);
        FlowerLower.Transform.MoveLocal(Vector3.Zero, 3f);
        FlowerUpper.Transform.MoveLocal(Vector3.Zero, 3f).OnComplete(Stars);
    }

    private void Stars()
    {
        PlayParticle(StarFx, StarFx.Transform.LocalPosition);
        Invoke(nameof(LoadMain), 4f);
    }

    private void SetColliders(bool on)
    {
        foreach (var pop in pops)
        {
            if (pop.Get<SphereCollider>() is { } sphere)
            {
                sphere.Enabled = on;
            }
        }
    }
}
