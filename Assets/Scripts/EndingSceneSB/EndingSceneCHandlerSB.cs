namespace MeltCraft.Game;

/// <summary>
/// The soap and beads ending: the box and the craft's tray arrive, each touched pop bursts and
/// drops copies of the finished craft into the box (one soap, or three beads), and once the
/// tray is done the scene closes with flowers and stars and returns to the menu.
/// </summary>
public sealed class EndingSceneCHandlerSB : Component
{
    private const int BeadPieces = 144;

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

    /// <summary>Pose of the close view.</summary>
    public SceneObject View3 = null!;

    /// <summary>Pose of the final view.</summary>
    public SceneObject View4 = null!;

    /// <summary>The soap that pops release copies of.</summary>
    public SceneObject? Soap;

    /// <summary>The bead piece that pops release copies of.</summary>
    public SceneObject? Beeds;

    /// <summary>The beads tray.</summary>
    public SceneObject tray = null!;

    /// <summary>The soap tray.</summary>
    public SceneObject traySoap = null!;

    /// <summary>Pop objects of the beads tray.</summary>
    public SceneObject[] pops = Array.Empty<SceneObject>();

    /// <summary>Pop objects of the soap tray.</summary>
    public SceneObject[] trayPops = Array.Empty<SceneObject>();

    /// <summary>Pieces released since the last completion.</summary>
    public int counter;

    private bool task;

    /// <summary>Every bubble that matters is popped and the closing chain is on its way.</summary>
    public bool Finished { get; private set; }
    private Camera? _camera;

    /// <summary>Dresses the beads tray in the craft's finish.</summary>
    public void SwitchingTrayMaterials() =>
        EndingShow.DressTray(trayBase, frame, allMaterialsOpaque, GameManager.type, Engine.Random, Log);

    /// <summary>Shows a particle effect at a world position.</summary>
    public void PlayParticle(Particles fx, Vector3 pos) => EndingShow.PlayParticle(fx, pos);

    /// <summary>Releases the first piece of a pop (a soap, or a bead).</summary>
    public void Fire(SceneObject obj)
    {
        counter++;
        if (IsSoap && Soap is not null)
        {
            EndingShow.Release(this, Soap, obj, Shine, hide: true, velocity: null);
        }
        else if (IsBeads && Beeds is not null)
        {
            EndingShow.Release(this, Beeds, obj, Shine, hide: true, velocity: null);
        }
    }

    /// <summary>Releases the second bead of a pop.</summary>
    public void Fire2(SceneObject obj) => FireBead(obj);

    /// <summary>Releases the third bead of a pop.</summary>
    public void Fire3(SceneObject obj) => FireBead(obj);

    /// <summary>The closing sequence, two seconds after the last piece.</summary>
    public void SceneComplete()
    {
        if (IsBeads)
        {
            tray.Transform.RotateLocal(Vector3.Zero, 0.5f).OnComplete(SpinTray);
        }
        else if (IsSoap)
        {
            AudioManager.i?.Play("ScreenOut");
            traySoap.Transform.MoveLocal(new Vector3(30f, 0f, 0f), 1f).OnComplete(FinalView);
        }
    }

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
        Log.Info("SceneStart");
        SetColliders(pops, false);
        SetColliders(trayPops, true);
        task = false;
        counter = 0;
        FlowerLower.SetActive(false);
        FlowerUpper.SetActive(false);
        var objects = Find("Objects");
        var type = GameManager.type;
        if (IsBeads)
        {
            SwitchingTrayMaterials();
            Log.Info("SceneStart1stCondition");
            Beeds = Piece(objects, type - 1);
            AudioManager.i?.Play("ScreenIn");
            Box.Transform.MoveLocal(Vector3.Zero, 1f).SetEase(Ease.OutBack).OnComplete(BeadsBoxArrived);
        }
        else if (IsSoap)
        {
            Soap = Piece(objects, type - 1);
            AudioManager.i?.Play("ScreenIn");
            Box.Transform.MoveLocal(Vector3.Zero, 1f).SetEase(Ease.OutBack).OnComplete(SoapBoxArrived);
        }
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

        if (GameManager.type <= 4 && counter == 1)
        {
            Log.Info("TaskSoap");
            task = true;
            counter++;
        }

        if (IsBeads && counter == BeadPieces)
        {
            counter = BeadPieces + 1;
            task = true;
        }

        if (task)
        {
            counter = 0;
            task = false;
            Invoke(nameof(SceneComplete), 2f);
            Finished = true;
        }
    }

    private static bool IsSoap => GameManager.type is >= 1 and <= 4;

    private static bool IsBeads => GameManager.type is >= 9 and <= 15;

    private void Burst(SceneObject pop)
    {
        AudioManager.i?.Play("Pop");
        PlayParticle(PopFx, pop.Transform.Position);
        pop.Get<PopClickSB>()?.Play();
        if (pop.Get<SphereCollider>() is { } sphere)
        {
            sphere.Enabled = false;
        }

        Fire(pop);
        Fire2(pop);
        Fire3(pop);
        if (VibrationManager.Instance.isVibrate)
        {
            VibrationManager.Instance.SoftVibration();
        }
    }

    private void FireBead(SceneObject obj)
    {
        if (!IsBeads)
        {
            return;
        }

        counter++;
        if (Beeds is not null)
        {
            EndingShow.Release(this, Beeds, obj, Shine, hide: true, velocity: null);
        }
    }

    private void BeadsBoxArrived()
    {
        Log.Info("SceneStartBoArrived");
        tray.Transform.MoveLocal(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.OutBack).OnComplete(TiltTray);
    }

    private void TiltTray() => tray.Transform.RotateLocal(new Vector3(-21f, 0f, 0f), 1f).OnComplete(BeadsTrayReady);

    private void BeadsTrayReady()
    {
        SetColliders(pops, true);
        CloseView();
    }

    private void SoapBoxArrived()
    {
        AudioManager.i?.Play("ScreenIn");
        traySoap.Transform.MoveLocal(new Vector3(0f, 10f, -2f), 1f).SetEase(Ease.OutBack).OnComplete(SoapTrayReady);
    }

    private void SoapTrayReady()
    {
        SetColliders(trayPops, true);
        CloseView();
    }

    private void CloseView()
    {
        AudioManager.i?.Play("CameraMove");
        EndingShow.CameraMove(View1, View3, 1f);
    }

    private void SpinTray() => tray.Transform.RotateLocal(new Vector3(0f, 360f, 0f), 0.5f, RotateMode.FullTurn).OnComplete(TrayOut);

    private void TrayOut()
    {
        AudioManager.i?.Play("ScreenOut");
        tray.Transform.MoveLocal(new Vector3(30f, 0f, 0f), 1f).OnComplete(FinalView);
    }

    private void FinalView()
    {
        AudioManager.i?.Play("CameraMove");
        EndingShow.CameraMove(View1, View4, 2.5f).OnComplete(FlowersIn);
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

    private static SceneObject? Piece(SceneObject? objects, int index) =>
        objects is not null && index >= 0 && index < objects.ChildCount ? objects.GetChild(index) : null;

    private static void SetColliders(SceneObject[] list, bool on)
    {
        foreach (var pop in list)
        {
            if (pop.Get<SphereCollider>() is { } sphere)
            {
                sphere.Enabled = on;
            }
        }
    }
}
