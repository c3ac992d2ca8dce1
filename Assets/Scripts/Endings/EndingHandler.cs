namespace MeltCraft.Game;

/// <summary>
/// What both ending handlers share: the pop tray and its finish, bursting a pop under a held
/// finger, the box arriving, the tray spinning away, the final view, flowers and stars, and the
/// way back to the menu. Each ending adds what its pops release and how its tray leaves.
/// </summary>
public abstract class EndingHandler : Component
{
    /// <summary>Tray base; slot 1 of its renderer shows the craft's finish.</summary>
    public SceneObject trayBase = null!;

    /// <summary>Decorative frame, dressed in a random finish.</summary>
    public SceneObject frame = null!;

    /// <summary>Sparkle template attached to each released piece for three seconds.</summary>
    public SceneObject Shine = null!;

    /// <summary>Final star burst.</summary>
    public Particles StarFx = null!;

    /// <summary>Burst effect moved to each popped object.</summary>
    public Particles PopFx = null!;

    /// <summary>Opaque finish per craft type (index type - 1), at least 16.</summary>
    public Material[] allMaterialsOpaque = Array.Empty<Material>();

    /// <summary>The box the pieces fall into.</summary>
    public SceneObject Box = null!;

    /// <summary>Decoration sliding in at the end.</summary>
    public SceneObject FlowerUpper = null!;

    /// <summary>Decoration sliding in at the end.</summary>
    public SceneObject FlowerLower = null!;

    /// <summary>The camera object.</summary>
    public SceneObject View1 = null!;

    /// <summary>The tray with the pop objects.</summary>
    public SceneObject tray = null!;

    /// <summary>Pop objects of the tray.</summary>
    public SceneObject[] pops = Array.Empty<SceneObject>();

    /// <summary>Paper confetti over the box as the last picture is reached.</summary>
    public Particles? Confetti;

    /// <summary>The caption naming the craft in the last picture (hidden until then).</summary>
    public SceneObject? Caption;

    /// <summary>Tidies the released pieces into rows in the box as they come to rest (none: they stay where they fall).</summary>
    public DropRows? Rows;

    /// <summary>Pieces released.</summary>
    public int counter;

    private Camera? _camera;
    private Action? _trayOut;

    /// <summary>Every bubble that matters is popped and the closing chain is on its way.</summary>
    public bool Finished { get; private set; }

    /// <summary>The camera has reached the last picture: the flowers, confetti and caption come in.</summary>
    public bool Revealed { get; private set; }

    /// <summary>The finished craft is on show as it should be pictured.</summary>
    public virtual bool Pictured => Finished;

    /// <summary>Pose the camera glides to for the flowers and stars.</summary>
    protected abstract SceneObject FinalPose { get; }

    /// <summary>Dresses the tray in the craft's finish.</summary>
    public void SwitchingTrayMaterials() =>
        EndingShow.DressTray(trayBase, frame, allMaterialsOpaque, GameManager.type, Engine.Random, Log);

    /// <summary>Shows a particle effect at a world position.</summary>
    public void PlayParticle(Particles fx, Vector3 pos) => EndingShow.PlayParticle(fx, pos);

    /// <summary>The closing sequence, two seconds after the last piece.</summary>
    public abstract void SceneComplete();

    /// <summary>Back to the menu with the first craft chosen.</summary>
    public void LoadMain()
    {
        GameManager.type = 1;
        Engine.Scenes.Load("MainMenu");
    }

    /// <inheritdoc/>
    protected sealed override void OnStart()
    {
        _camera = View1.Get<Camera>() ?? Engine.MainCamera;

        // The tray's last step is made now: a step bound to an overridden method is dearer to
        // make the first time than the tray's spin, which comes in the middle of the ending.
        _trayOut = TrayOut;

        // A released piece is copied under its pop before it drops free: the pop's list of
        // children gets its room now, not at its first release.
        foreach (var pop in pops)
        {
            pop.ReserveChildren(1);
        }

        counter = 0;
        FlowerLower.SetActive(false);
        FlowerUpper.SetActive(false);
        Caption?.SetActive(false);
        Begin();
    }

    /// <inheritdoc/>
    protected sealed override void Update()
    {
        var pointer = Engine.Pointer;
        if (pointer.Held && !pointer.OverUi && _camera is { IsAlive: true } cam
            && Engine.Physics.Raycast(cam.ScreenPointToRay(pointer.Position), float.MaxValue, out var hit)
            && hit.Object.Name == "Pop")
        {
            Burst(hit.Object);
        }

        if (TakeCompletion())
        {
            Invoke(nameof(SceneComplete), 2f);
            Finished = true;
        }
    }

    /// <summary>Sets the ending going once the camera, counter and flowers are reset.</summary>
    protected abstract void Begin();

    /// <summary>True, once, in the frame the pieces released complete the tray.</summary>
    protected abstract bool TakeCompletion();

    /// <summary>Releases what a burst pop holds.</summary>
    protected abstract void Release(SceneObject pop);

    /// <summary>Sends the tray away after its spin.</summary>
    protected abstract void TrayOut();

    /// <summary>Slides the box in, then calls <paramref name="arrived"/>.</summary>
    protected void BoxIn(Action arrived)
    {
        AudioManager.i?.Play("ScreenIn");
        Box.Transform.MoveLocal(Vector3.Zero, 1f).SetEase(Ease.OutBack).SetLink(this).OnComplete(arrived);
    }

    /// <summary>Levels the tray, spins it once and sends it away.</summary>
    protected void CloseTray() => tray.Transform.RotateLocal(Vector3.Zero, 0.5f).SetLink(this).OnComplete(this, nameof(SpinTray));

    /// <summary>Glides to the final view, then brings in the flowers and stars.</summary>
    protected void FinalView()
    {
        AudioManager.i?.Play("CameraMove");
        EndingShow.CameraMove(View1, FinalPose, 2.5f).SetLink(this).OnComplete(this, nameof(FlowersIn));
    }

    /// <summary>Turns the colliders of <paramref name="list"/> on or off.</summary>
    protected static void SetColliders(SceneObject[] list, bool on)
    {
        foreach (var pop in list)
        {
            if (pop.Get<SphereCollider>() is { } sphere)
            {
                sphere.Enabled = on;
            }
        }
    }

    private void Burst(SceneObject pop)
    {
        AudioManager.i?.Play("Pop");
        PlayParticle(PopFx, pop.Transform.Position);
        pop.Get<BurstingPop>()?.Play();
        if (pop.Get<SphereCollider>() is { } sphere)
        {
            sphere.Enabled = false;
        }

        Release(pop);
        if (VibrationManager.Instance.isVibrate)
        {
            VibrationManager.Instance.SoftVibration();
        }
    }

    private void SpinTray() => tray.Transform.RotateLocal(new Vector3(0f, 360f, 0f), 0.5f, RotateMode.FullTurn).SetLink(this).OnComplete(_trayOut ??= TrayOut);

    private void FlowersIn()
    {
        // Only the look joins in here (confetti and the caption); the flowers and stars keep their time.
        Revealed = true;
        if (Confetti is not null)
        {
            PlayParticle(Confetti, Confetti.Transform.Position);
        }

        Caption?.SetActive(true);
        FlowerLower.SetActive(true);
        FlowerUpper.SetActive(true);
        FlowerLower.Transform.MoveLocal(Vector3.Zero, 3f);
        FlowerUpper.Transform.MoveLocal(Vector3.Zero, 3f).SetLink(this).OnComplete(this, nameof(Stars));
    }

    private void Stars()
    {
        PlayParticle(StarFx, StarFx.Transform.LocalPosition);
        Invoke(nameof(LoadMain), 4f);
    }
}
