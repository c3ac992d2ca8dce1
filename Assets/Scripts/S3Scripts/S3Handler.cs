namespace MeltCraft.Game;

/// <summary>
/// The moulding stage: shows the craft's mould, brings the pouring container, the two scrapers and
/// the setting unit in turn, and loads the closing scene. The player's tasks report back through the
/// one-shot flags <see cref="task1"/> to <see cref="task4"/>, which the per-frame step consumes.
/// Soap (types 1-4) and the other crafts (5-15) share this shape with their own objects and poses.
/// </summary>
public sealed partial class S3Handler : Component
{
    /// <summary>Opaque finish material per craft type, index type - 1.</summary>
    public Material[] allMaterialsOpaque = Array.Empty<Material>();

    /// <summary>This run's opaque material.</summary>
    public Material? tempMaterialOpaque;

    /// <summary>The finished pieces per craft type, index type - 1; shown when the material has set.</summary>
    public SceneObject[] allBeeds = Array.Empty<SceneObject>();

    /// <summary>Chocolate and beads: surplus layer left by pouring.</summary>
    public SceneObject blendOld = null!;

    /// <summary>Soap: surplus layer left by pouring.</summary>
    public SceneObject blendOlds = null!;

    /// <summary>The liquid standing in this run's mould cavities.</summary>
    public CavityFill? cavityFill;

    /// <summary>Pour splash effect.</summary>
    public SceneObject SplashParticle = null!;

    /// <summary>Scraping effect of the small scraper.</summary>
    public SceneObject ScrapperParticle = null!;

    private Material? tempMaterial;
    private Vector4 tempColor;

    /// <summary>Craft colour per craft type, index type - 1.</summary>
    public Vector4[] allColors = Array.Empty<Vector4>();

    /// <summary>Chocolate and beads: the upper liquid body.</summary>
    public SceneObject BlendUpper = null!;

    /// <summary>Chocolate and beads: the lower liquid body.</summary>
    public SceneObject BlendLower = null!;

    /// <summary>Soap: the liquid body.</summary>
    public SceneObject SoapBlend = null!;

    /// <summary>The liquid inside the pouring container.</summary>
    public SceneObject Liquid = null!;

    /// <summary>The emitter of the fluid stream (carries the fluid renderer).</summary>
    public SceneObject Emitter = null!;

    /// <summary>Translucent working material per craft type, index type - 1.</summary>
    public Material[] allMaterials = Array.Empty<Material>();

    /// <summary>Chocolate and beads: the frame that holds the tray.</summary>
    public SceneObject Frame = null!;

    /// <summary>Soap: the frame put around the tray (its first child is drawn).</summary>
    public SceneObject SoapFrame = null!;

    /// <summary>Parent of the trays; child number <c>type</c> is this run's tray.</summary>
    public SceneObject ModeSelection = null!;

    /// <summary>Particles of the setting unit.</summary>
    public Particles? ACParticle;

    /// <summary>This run's tray.</summary>
    public SceneObject? tray;

    /// <summary>The mould is full.</summary>
    public bool task1;

    /// <summary>The surface is smoothed.</summary>
    public bool task2;

    /// <summary>The first strip is peeled.</summary>
    public bool task3;

    /// <summary>The second strip is peeled.</summary>
    public bool task4;

    /// <summary>The fluid stream.</summary>
    public SceneObject Fluid = null!;

    /// <summary>The pouring container ("Container").</summary>
    public SceneObject pourwaxObj = null!;

    /// <summary>The big scraper ("ScrapperBig").</summary>
    public SceneObject handScrapper = null!;

    /// <summary>The small scraper ("ScrapperSmall").</summary>
    public SceneObject handScrapper1 = null!;

    /// <summary>The camera object.</summary>
    public SceneObject view1 = null!;

    /// <summary>Pose marker of the pouring view.</summary>
    public SceneObject view2 = null!;

    /// <summary>Pose marker of the setting view.</summary>
    public SceneObject view3 = null!;

    /// <summary>Pose marker of the upper view.</summary>
    public SceneObject view4 = null!;

    /// <summary>Chocolate and beads: the first edge strip.</summary>
    public SceneObject strip1 = null!;

    /// <summary>Chocolate and beads: the second edge strip.</summary>
    public SceneObject strip2 = null!;

    /// <summary>Chocolate and beads: the smoothed surface.</summary>
    public SceneObject plainBlend = null!;

    /// <summary>Soap: the first edge strip.</summary>
    public SceneObject strip1s = null!;

    /// <summary>Soap: the second edge strip.</summary>
    public SceneObject strip2s = null!;

    /// <summary>Soap: the smoothed surface.</summary>
    public SceneObject plainBlends = null!;

    /// <summary>Euler degrees of the camera's world rotation at set-up.</summary>
    public Vector3 view1rot;

    /// <summary>World position of the camera at set-up.</summary>
    public Vector3 view1pos;

    /// <summary>Chocolate and beads: the setting layer.</summary>
    public SceneObject SolidBlend = null!;

    /// <summary>Soap: the setting layer.</summary>
    public SceneObject SolidBlends = null!;

    /// <summary>The setting unit that sweeps over the mould.</summary>
    public SceneObject AC = null!;

    private Vector3 traystartRot;

    /// <summary>Values of the material property "_Surface".</summary>
    public enum SurfaceType
    {
        /// <summary>Drawn in the opaque pass.</summary>
        Opaque = 0,

        /// <summary>Drawn in the transparent pass.</summary>
        Transparent = 1,
    }

    /// <summary>This run's working material.</summary>
    public Material? TempMaterial => tempMaterial;

    /// <summary>
    /// True from the smoothed surface until the spatula is ready at the first strip: the mould is
    /// setting under the cooler and the player has nothing to do but watch.
    /// </summary>
    public bool Setting { get; private set; }

    /// <summary>This run's craft colour (all zero until the materials are switched).</summary>
    public Vector4 TempColor => tempColor;

    private static bool IsSoap => GameManager.type is >= 1 and <= 4;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // A restart during the setting fade would leave that fade running on the shared working
        // material; it would then pull the new run's translucent liquid back to opaque.
        for (var k = 0; k < allMaterials.Length; k++)
        {
            Engine.Tweens.Kill(allMaterials[k]);
        }

        if (IsSoap)
        {
            SoapStart();
            SoapFrame.SetActive(true);
        }
        else
        {
            OtherThanSoapStart();
            SoapFrame.SetActive(false);
        }

        SwitchMaterials();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (IsSoap)
        {
            Soap();
        }
        else
        {
            OtherThanSoap();
        }
    }

    /// <summary>Brings the container in and turns the camera to the pouring view.</summary>
    public void StartScene()
    {
        var to = IsSoap ? new Vector3(1f, 6.03f, 0f) : new Vector3(2.15f, 6.03f, 0f);
        pourwaxObj.Transform.MoveLocal(to, 1f).SetEase(Ease.OutBack).SetLink(this).OnComplete(this, nameof(ContainerArrived));
    }

    /// <summary>Camera up to the upper view.</summary>
    public void UpperView()
    {
        AudioManager.i?.Play("CameraMove");
        view1.Transform.MoveLocal(view4.Transform.Position, 1f);
        view1.Transform.RotateLocal(view4.Transform.EulerAngles, 1f);
    }

    /// <summary>Camera back to its start pose.</summary>
    public void LowerView()
    {
        AudioManager.i?.Play("CameraMove");
        view1.Transform.MoveLocal(view1pos, 1f);
        view1.Transform.RotateLocal(view1rot, 1f);
    }

    private void ContainerArrived()
    {
        AudioManager.i?.Play("CameraMove");
        view1.Transform.MoveLocal(view2.Transform.Position, 1f);
        view1.Transform.RotateLocal(view2.Transform.EulerAngles, 1f).SetLink(this).OnComplete(this, nameof(ArmContainer));
    }

    private void ArmContainer()
    {
        Collider? collider = IsSoap ? pourwaxObj.Get<BoxCollider>() : pourwaxObj.Get<MeshCollider>();
        if (collider is not null)
        {
            collider.Enabled = true;
        }
    }

    private void SaveStartPose()
    {
        view1rot = view1.Transform.EulerAngles;
        view1pos = view1.Transform.Position;
        task1 = false;
        task2 = false;
        task3 = false;
        Setting = false;
        Invoke(nameof(StartScene), 2f);
    }

    private Vector4 CraftColor()
    {
        var k = GameManager.type - 1;
        return k >= 0 && k < allColors.Length ? allColors[k] : Vector4.One;
    }
}
