using MeltCraft.Platform.Animation;
using MeltCraft.Platform.Input;

namespace MeltCraft.Game;

/// <summary>
/// Runs the melting stage: the machine slides in, a tap sends the cover off, the jar is presented
/// for pouring, the camera goes to the dial, the dial at its end stop starts the melt, and the
/// closing sequence hands over to the moulding scene. Each step is a one-shot flag raised by a
/// tween's completion or by an interaction and consumed by the next frame.
/// </summary>
public sealed partial class S1Handler : Component
{
    /// <summary>Brown chocolate pieces (shared asset).</summary>
    public Material brownMaterial = null!;

    /// <summary>White chocolate pieces (shared asset).</summary>
    public Material whiteMaterial = null!;

    /// <summary>The pieces lying in the jar at the start.</summary>
    public SceneObject[] BeedsInJar = Array.Empty<SceneObject>();

    /// <summary>The jar's own pile, hidden when the pour runs out of drag frames.</summary>
    public SceneObject beedsJar = null!;

    /// <summary>Every piece poured so far.</summary>
    public List<SceneObject> newBeeds = new(S1Drag.MostPieces);

    // The frame the landing cue last played: many pieces touching in one frame (or the moving
    // tub touching them all again) are one sound, not dozens.
    private int beedsCueFrame = -1;

    /// <summary>Plays the landing cue unless it already played this frame.</summary>
    public void PlayBeedsCue()
    {
        if (beedsCueFrame == Engine.Clock.Frame)
        {
            return;
        }

        beedsCueFrame = Engine.Clock.Frame;
        AudioManager.i?.Play("Beeds");
    }

    /// <summary>Base material per craft type (index type - 1).</summary>
    public Material[] allMaterials = Array.Empty<Material>();

    /// <summary>The craft's base material: the shared asset itself.</summary>
    public Material tempMaterial = null!;

    /// <summary>
    /// The colours the craft's pieces come in when they are not all of the base colour (the
    /// rainbow's beads): the jar's pile and the pour take them in turn. Empty for the others.
    /// </summary>
    public Material[] pieceColours = Array.Empty<Material>();

    /// <summary>The machine's container the pieces fall into.</summary>
    public SceneObject Container = null!;

    /// <summary>The machine.</summary>
    public SceneObject Machine = null!;

    /// <summary>Melting particles.</summary>
    public Particles particleFx = null!;

    /// <summary>The main camera, moved between the views.</summary>
    public Camera view1 = null!;

    /// <summary>Marker of the dial close-up (only its pose is read).</summary>
    public Camera view2 = null!;

    /// <summary>The cover.</summary>
    public SceneObject Task1Object = null!;

    /// <summary>The jar.</summary>
    public SceneObject Task2Object = null!;

    /// <summary>Object whose dial is enabled when the camera reaches it.</summary>
    public SceneObject Task3Object = null!;

    /// <summary>Object whose dial is watched for the end stop.</summary>
    public SceneObject Task4Object = null!;

    /// <summary>Pieces that have touched the container.</summary>
    public int task2counter;

    /// <summary>The melted mass; blend shape 0 runs from solid (0) to melted (100).</summary>
    public SkinnedRenderer Blend = null!;

    /// <summary>Cover tap armed.</summary>
    public bool task1;

    /// <summary>Present the jar on the next frame.</summary>
    public bool task2;

    /// <summary>Camera to the dial on the next frame.</summary>
    public bool task3;

    /// <summary>Dial reached its stop: camera back and melt.</summary>
    public bool task4;

    /// <summary>Melt complete: fades and the closing sequence.</summary>
    public bool task5;

    private const float DialStop = 195f;

    // A melt is wetter than any solid piece.
    private const float PoolGloss = 0.95f;
    private SceneObject? temp;
    private RaycastHit hit;
    private Vector3 view1startPos;
    private Quaternion view1startRot;
    private Material blendMaterial = null!;
    private int soundCounter;
    private SceneObject? completedTask;

    /// <summary>Material the melted mass uses (a copy of the base material owned by this stage).</summary>
    public Material BlendMaterial => blendMaterial;

    /// <summary>The cover object that was tapped, if any.</summary>
    public SceneObject? TappedCover => temp;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        tempMaterial = allMaterials[CraftIndex()];
        RestoreSharedMaterials();

        blendMaterial = tempMaterial.Copy();
        blendMaterial.FadeAlpha(1f, 0f, Engine);
        foreach (var piece in BeedsInJar)
        {
            if (piece.Get<MeshRenderer>() is { } r)
            {
                r.SharedMaterial = tempMaterial;
            }
        }

        DressJar();
        Blend.SharedMaterial = blendMaterial;
        WetPool();
        tempMaterial.FadeAlpha(1f, 0.2f, Engine);
        task2counter = 0;
        soundCounter = 0;
        AudioManager.i?.Play("ScreenIn");
        Find("Machine")?.Transform.MoveLocal(Vector3.Zero, 1f).SetEase(Ease.OutBack).SetLink(this).OnComplete(this, nameof(MachineArrived));
        view1startPos = view1.Transform.Position;
        view1startRot = view1.Transform.Rotation;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        CheckCoverTap();
        if (task2)
        {
            StartTask(Task2Object);
            task2 = false;
        }

        if (task3)
        {
            task3 = false;
            AudioManager.i?.Play("CameraMove");
            view1.Transform.MoveLocal(view2.Transform.Position, 1f);
            view1.Transform.RotateLocal(view2.Transform.EulerAngles, 1f).SetLink(this).OnComplete(this, nameof(EnableDial));
        }

        if (Task4Object.Get<Dial>() is { } dial && dial.Angle == DialStop)
        {
            Destroy(dial);
            task4 = true;
        }

        if (task4)
        {
            AudioManager.i?.Play("WaxMelting");
            task4 = false;
            AudioManager.i?.Play("CameraMove");
            view1.Transform.MoveLocal(view1startPos, 1f).SetEase(Ease.Linear);
            view1.Transform.RotateLocal(EulerMath.ToEuler(view1startRot), 1f).SetEase(Ease.Linear).SetLink(this).OnComplete(this, nameof(StartMelt));
        }

        if (task5)
        {
            task5 = false;
            if (IsChocolate)
            {
                whiteMaterial.FadeAlpha(0f, 1f, Engine);
                brownMaterial.FadeAlpha(0f, 1f, Engine);
            }
            else
            {
                tempMaterial.FadeAlpha(0f, 1f, Engine);
                blendMaterial.FadeAlpha(1f, 1f, Engine);
            }

            Invoke(nameof(EndingScene), 1f);
        }
    }

    /// <summary>Called by the dial on every change of angle: a gear click on every third one.</summary>
    public void OnAngleChangeDial()
    {
        soundCounter++;
        if (soundCounter % 3 == 0)
        {
            AudioManager.i?.Play("Gear");
        }
    }

    /// <summary>Dial notifications received so far.</summary>
    public int DialNotifications => soundCounter;

    private static bool IsChocolate => GameManager.type is >= 5 and <= 8;

    private int CraftIndex()
    {
        var index = GameManager.type - 1;
        if (index >= 0 && index < allMaterials.Length)
        {
            return index;
        }

        Log.Error($"S1Handler: no base material for craft type {GameManager.type}; using the first");
        return 0;
    }

    /// <summary>
    /// A stage left by Home or Restart mid-fade can leave the shared piece materials see-through;
    /// the stage starts from opaque pieces whatever happened before.
    /// </summary>
    private void RestoreSharedMaterials()
    {
        Restore(tempMaterial);
        Restore(whiteMaterial);
        Restore(brownMaterial);
    }

    private void Restore(Material material)
    {
        Engine.Tweens.Kill(material);
        material.Alpha = 1f;
    }

    /// <summary>
    /// The jar shows what it will pour: chocolate pours brown and white pieces in turn, the
    /// rainbow its beads in every colour.
    /// </summary>
    private void DressJar()
    {
        for (var k = 0; k < BeedsInJar.Length; k++)
        {
            if (BeedsInJar[k].Get<MeshRenderer>() is not { } r)
            {
                continue;
            }

            if (IsChocolate)
            {
                r.SharedMaterial = k % 2 == 0 ? brownMaterial : whiteMaterial;
            }
            else if (pieceColours.Length > 0)
            {
                r.SharedMaterial = pieceColours[k % pieceColours.Length];
            }
        }
    }

    /// <summary>
    /// A painted pool carries its colours in its vertices (the craft's colour swirled with what
    /// was poured), so its own material only adds the wet sheen of a liquid.
    /// </summary>
    private void WetPool()
    {
        if (Blend.Mesh?.Colors is not null)
        {
            blendMaterial.Color = new Vector4(1f, 1f, 1f, blendMaterial.Alpha);
        }

        blendMaterial.Gloss = MathF.Max(blendMaterial.Gloss, PoolGloss);
    }

    private void MachineArrived()
    {
        task3 = false;
        task1 = true;
        task2 = false;
    }

    private void CheckCoverTap()
    {
        var pointer = Engine.Pointer;
        if (!pointer.Pressed || pointer.OverUi || Engine.MainCamera is not { } cam)
        {
            return;
        }

        if (!Engine.Physics.Raycast(cam.ScreenPointToRay(pointer.Position), float.PositiveInfinity, out hit, includeTriggers: true))
        {
            return;
        }

        if (!task1 || !string.Equals(hit.Object.Name, "Cover", StringComparison.Ordinal))
        {
            return;
        }

        // The first tap disarms the lid: a second one while it leaves would restart its turn and
        // bring the jar in twice.
        if (temp is not null)
        {
            return;
        }

        AudioManager.i?.Play("ClickDown");
        temp = hit.Object;
        if (temp.Get<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }

        temp.Transform.LocalScale = Vector3.One;
        CoverAnimation();
    }

    private void EnableDial()
    {
        if (Task3Object.Get<Dial>() is { } dial)
        {
            dial.Enabled = true;
        }
    }

    private void StartMelt()
    {
        Blend.Object.SetActive(true);
        particleFx.Play();
        particleFx.Transform.ScaleLocal(Vector3.One, 3f);
        StartRoutine(playBlend());
    }
}
