namespace MeltCraft.Game;

/// <summary>
/// The chocolate ending: the box and tray arrive, each touched pop bursts and drops one chocolate
/// into the box; after the 48th the tray leaves, the chocolates display slides in, the cover
/// spins back onto the box, flowers and stars close the scene and the menu returns.
/// </summary>
public sealed class EndingSceneCHandler : EndingHandler
{
    /// <summary>Chocolates the tray's pops release.</summary>
    public const int Pieces = 48;
    private static readonly Vector3 DropVelocity = new(0f, -10f, 0f);

    /// <summary>The box's cover.</summary>
    public SceneObject Cover = null!;

    /// <summary>The chocolates display that slides into the box.</summary>
    public SceneObject Chocolates = null!;

    /// <summary>Pose of the final view.</summary>
    public SceneObject View2 = null!;

    private SceneObject? Choco;

    /// <summary>The chocolate that pops drop copies of.</summary>
    public SceneObject? Source => Choco;

    /// <inheritdoc/>
    protected override SceneObject FinalPose => View2;

    /// <summary>
    /// The sorted chocolates sit in their cups with the cover lifted aside: the picture worth
    /// keeping, so the "Save picture" button waits for it rather than for the last pop.
    /// </summary>
    public override bool Pictured => _seated;

    private bool _seated;

    // The chocolates found lying loose once the insert is in place, with room for every one dropped.
    private readonly List<SceneObject> _loose = new(2 * Pieces);

    /// <summary>Drops one chocolate from the pop, thrown downwards.</summary>
    public void FireChoco(SceneObject obj)
    {
        counter++;
        if (Choco is not null)
        {
            Rows?.Track(EndingShow.Release(Choco, obj, Shine, hide: false, velocity: DropVelocity));
        }
    }

    /// <inheritdoc/>
    public override void SceneComplete() => CloseTray();

    /// <inheritdoc/>
    protected override void Begin()
    {
        SwitchingTrayMaterials();
        SetColliders(pops, false);
        var type = GameManager.type;
        if (type is >= 5 and <= 8 && Find("Chocos") is { } chocos && type - 5 < chocos.ChildCount)
        {
            Choco = chocos.GetChild(type - 5);
        }

        BoxIn(BoxArrived);
    }

    /// <inheritdoc/>
    protected override bool TakeCompletion()
    {
        if (counter != Pieces)
        {
            return false;
        }

        counter = Pieces + 1;
        return true;
    }

    /// <inheritdoc/>
    protected override void Release(SceneObject pop) => FireChoco(pop);

    /// <inheritdoc/>
    protected override void TrayOut()
    {
        AudioManager.i?.Play("ScreenOut");
        tray.Transform.MoveLocal(new Vector3(30f, 0f, 0f), 1f).SetEase(Ease.InBack).SetLink(this).OnComplete(this, nameof(ChocolatesIn));
    }

    private void BoxArrived()
    {
        AudioManager.i?.Play("ScreenIn");
        tray.Transform.MoveLocal(new Vector3(0f, 11f, -2f), 1f).SetEase(Ease.OutBack).SetLink(this).OnComplete(this, nameof(TiltTray));
    }

    private void TiltTray() => tray.Transform.RotateLocal(new Vector3(7f, 0f, 0f), 1f).SetLink(this).OnComplete(this, nameof(TrayReady));

    private void TrayReady() => SetColliders(pops, true);

    private void ChocolatesIn()
    {
        AudioManager.i?.Play("ClickDown");
        Chocolates.SetActive(true);
        Chocolates.Transform.MoveLocal(Vector3.Zero, 0.5f).SetEase(Ease.OutBack).SetLink(this).OnComplete(this, nameof(CoverAside));
    }

    private void CoverAside()
    {
        _seated = true;
        Rows?.Stop();
        HideLoosePieces();
        AudioManager.i?.Play("ScreenIn");
        Cover.Transform.MoveLocal(new Vector3(5f, 5f, 0f), 1f).SetLink(this).OnComplete(this, nameof(CoverBack));
    }

    // The dropped chocolates lie in a heap under the insert now in place; shown, they would
    // poke up between its cups. Only their drawing stops: they stay where they fell.
    private void HideLoosePieces()
    {
        _loose.Clear();
        Engine.Scenes.FindWithTag("Choco", _loose);
        foreach (var piece in _loose)
        {
            if (piece.Parent is null && piece.Get<MeshRenderer>() is { } renderer)
            {
                renderer.Visible = false;
            }
        }

        _loose.Clear();
    }

    private void CoverBack()
    {
        Cover.Transform.MoveLocal(new Vector3(0f, 1f, 0f), 1f);
        Cover.Transform.RotateLocal(new Vector3(0f, 360f, 0f), 1f, RotateMode.FullTurn).SetLink(this).OnComplete(this, nameof(FinalView));
    }
}
