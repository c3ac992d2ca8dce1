namespace MeltCraft.Game;

/// <summary>A pointer-following object that carries a trail under the finger while the pointer is held.</summary>
public sealed class Blade : Component
{
    /// <summary>Trails made while the scene is built: the strokes of a play, with some to spare.</summary>
    public const int StrokesStocked = 12;

    /// <summary>The trail template copied at each press.</summary>
    public SceneObject? trailPrefab;

    /// <summary>The current trail copy.</summary>
    public SceneObject? trail;

    private bool isCutting;
    private RigidBody? rb;
    private Camera? cam;

    /// <summary>The pointer is held and the trail follows it.</summary>
    public bool IsCutting => isCutting;

    /// <summary>Depth in front of the camera at which the blade follows the pointer.</summary>
    public float depth;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        isCutting = false;
        rb = Object.Get<RigidBody>();
        cam = Engine.MainCamera;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var pointer = Engine.Pointer;
        if (pointer.Pressed)
        {
            StartCutting();
        }
        else if (pointer.Released)
        {
            StopCutting();
        }

        if (isCutting)
        {
            UpdateCut();
        }
    }

    private void StartCutting()
    {
        isCutting = true;
        if (trailPrefab is not null)
        {
            trail = Instantiate(trailPrefab, Object);
        }
    }

    private void StopCutting()
    {
        isCutting = false;
        if (trail is not null)
        {
            trail.SetParent(null, keepWorldPose: true);
            Destroy(trail);
            trail = null;
        }
    }

    private void UpdateCut()
    {
        if (cam is not { IsAlive: true } || rb is null)
        {
            return;
        }

        rb.Transform.Position = cam.ScreenToWorld(Engine.Pointer.Position, depth);
    }
}
