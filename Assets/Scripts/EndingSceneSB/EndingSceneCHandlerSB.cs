namespace MeltCraft.Game;

/// <summary>
/// The soap and beads ending: the box and the craft's tray arrive, each touched pop bursts and
/// drops copies of the finished craft into the box (one soap, or three beads), and once the
/// tray is done the scene closes with flowers and stars and returns to the menu.
/// </summary>
public sealed class EndingSceneCHandlerSB : EndingHandler
{
    /// <summary>Beads the tray's pops release.</summary>
    public const int BeadPieces = 144;

    /// <summary>Name of the display card the beads are laid out on at the end.</summary>
    public const string BedName = "BeadBed";

    /// <summary>How high the display card rises, as a share of the way from the box floor to its rim.</summary>
    public const float BedRise = 0.72f;

    /// <summary>Bead motifs across the display card: three, grown to fill it, show each motif's beads in the last picture.</summary>
    public const int BeadColumns = 3;

    /// <summary>Pose of the close view.</summary>
    public SceneObject View3 = null!;

    /// <summary>Pose of the final view.</summary>
    public SceneObject View4 = null!;

    /// <summary>The soap that pops release copies of.</summary>
    public SceneObject? Soap;

    /// <summary>The bead piece that pops release copies of.</summary>
    public SceneObject? Beeds;

    /// <summary>The soap tray.</summary>
    public SceneObject traySoap = null!;

    /// <summary>Pop objects of the soap tray.</summary>
    public SceneObject[] trayPops = Array.Empty<SceneObject>();

    // The beads the layout gathers from the box, with room for all a tray releases and more.
    private readonly List<SceneObject> _loose = new(2 * BeadPieces);

    /// <inheritdoc/>
    protected override SceneObject FinalPose => View4;

    /// <summary>
    /// The picture worth keeping is the composed last view (the soaps in their nest, the beads on
    /// their display card), so "Save picture" waits for it rather than for the last pop.
    /// </summary>
    public override bool Pictured => Revealed;

    private static bool IsSoap => GameManager.type is >= 1 and <= 4;

    private static bool IsBeads => GameManager.type is >= 9 and <= 15;

    /// <summary>Releases the first piece of a pop (a soap, or a bead).</summary>
    public void Fire(SceneObject obj)
    {
        counter++;
        if (IsSoap && Soap is not null)
        {
            EndingShow.Release(Soap, obj, Shine, hide: true, velocity: null);
        }
        else if (IsBeads && Beeds is not null)
        {
            Rows?.Track(EndingShow.Release(Beeds, obj, Shine, hide: true, velocity: null));
        }
    }

    /// <summary>Releases the second bead of a pop.</summary>
    public void Fire2(SceneObject obj) => FireBead(obj);

    /// <summary>Releases the third bead of a pop.</summary>
    public void Fire3(SceneObject obj) => FireBead(obj);

    /// <inheritdoc/>
    public override void SceneComplete()
    {
        if (IsBeads)
        {
            CloseTray();
        }
        else if (IsSoap)
        {
            AudioManager.i?.Play("ScreenOut");
            traySoap.Transform.MoveLocal(new Vector3(30f, 0f, 0f), 1f).SetLink(this).OnComplete(this, nameof(FinalView));
        }
    }

    /// <inheritdoc/>
    protected override void Begin()
    {
        Log.Info("SceneStart");
        SetColliders(pops, false);
        SetColliders(trayPops, true);
        var objects = Find("Objects");
        var type = GameManager.type;
        if (IsBeads)
        {
            SwitchingTrayMaterials();
            Log.Info("SceneStart1stCondition");
            Beeds = Piece(objects, type - 1);
            BoxIn(BeadsBoxArrived);
        }
        else if (IsSoap)
        {
            Soap = Piece(objects, type - 1);
            BoxIn(SoapBoxArrived);
        }
    }

    /// <inheritdoc/>
    protected override bool TakeCompletion()
    {
        var task = false;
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
            // Counting starts over, so a pop released later completes the tray again.
            counter = 0;
        }

        return task;
    }

    /// <inheritdoc/>
    protected override void Release(SceneObject pop)
    {
        Fire(pop);
        Fire2(pop);
        Fire3(pop);
    }

    /// <inheritdoc/>
    protected override void TrayOut()
    {
        AudioManager.i?.Play("ScreenOut");
        tray.Transform.MoveLocal(new Vector3(30f, 0f, 0f), 1f).SetLink(this).OnComplete(this, nameof(TrayGone));
    }

    private void TrayGone()
    {
        if (IsBeads)
        {
            LayOutBeads();
        }

        FinalView();
    }

    // With the tray gone, the beads in the box line up in rows for the final view.
    private void LayOutBeads()
    {
        Rows?.Stop();
        if (Box.FindChild("MeshZone")?.Get<BoxCollider>() is not { } zone || Box.FindChild("Floor") is not { } floor || floor.Get<BoxCollider>() is not { } ground)
        {
            return;
        }

        var top = floor.Transform.LocalPosition.Y + (ground.Size.Y * 0.5f);

        // A display card rises inside the box and the beads settle on it, near the rim, where the
        // box's front wall hides none of them; the heap below goes unseen under the card.
        if (Box.FindChild(BedName) is { } bed)
        {
            var wall = Box.FindChild("WallFront")?.Get<BoxCollider>()?.Size.Y ?? 0f;
            var raised = top + ((wall - top) * BedRise);
            bed.SetActive(true);
            bed.Transform.MoveLocal(new Vector3(0f, raised, 0f), 0.6f).SetEase(Ease.OutBack).SetLink(this);
            top = raised;
        }

        BoxLayout.Arrange(Engine, "Beed", Box, new Vector2(zone.Size.X, zone.Size.Z), top, _loose, BeadColumns);
    }

    private static SceneObject? Piece(SceneObject? objects, int index) =>
        objects is not null && index >= 0 && index < objects.ChildCount ? objects.GetChild(index) : null;

    private void FireBead(SceneObject obj)
    {
        if (!IsBeads)
        {
            return;
        }

        counter++;
        if (Beeds is not null)
        {
            Rows?.Track(EndingShow.Release(Beeds, obj, Shine, hide: true, velocity: null));
        }
    }

    private void BeadsBoxArrived()
    {
        Log.Info("SceneStartBoArrived");
        tray.Transform.MoveLocal(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.OutBack).SetLink(this).OnComplete(this, nameof(TiltTray));
    }

    private void TiltTray() => tray.Transform.RotateLocal(new Vector3(-21f, 0f, 0f), 1f).SetLink(this).OnComplete(this, nameof(BeadsTrayReady));

    private void BeadsTrayReady()
    {
        SetColliders(pops, true);
        CloseView();
    }

    private void SoapBoxArrived()
    {
        AudioManager.i?.Play("ScreenIn");
        traySoap.Transform.MoveLocal(new Vector3(0f, 10f, -2f), 1f).SetEase(Ease.OutBack).SetLink(this).OnComplete(this, nameof(SoapTrayReady));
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
}
