namespace MeltCraft.Game;

/// <summary>
/// The candy toy: the player drags the candy inside a rectangle, and once it is lowered below a
/// height of 5 it drops into the water, swells while the splash sinks back, and the scene reloads
/// with the next of six looks. The look survives restarts under the preference "Counter".
/// </summary>
public sealed class DragObject : Component
{
    /// <summary>Candy material per look (0-4).</summary>
    public Material[] candyMaterial = Array.Empty<Material>();

    /// <summary>Water material per look (0-4).</summary>
    public Material[] waterMaterial = Array.Empty<Material>();

    /// <summary>Water particle material per look (0-4).</summary>
    public Material[] particleMaterials = Array.Empty<Material>();

    /// <summary>Water particles played with the animation.</summary>
    public Particles waterFx = null!;

    private Material[] tempArr = Array.Empty<Material>();
    private int materialCounter;

    /// <summary>Lowest local x while dragged.</summary>
    public float xMin;

    /// <summary>Highest local x while dragged.</summary>
    public float xMax;

    /// <summary>Lowest local y while dragged.</summary>
    public float yMin;

    /// <summary>Highest local y while dragged.</summary>
    public float yMax;

    private Vector3 screenPoint;
    private Vector3 offset;

    /// <summary>The water, shown at the drop.</summary>
    public SceneObject candyWater = null!;

    /// <summary>The animation has finished; the next frame reloads the scene.</summary>
    public bool isComplete;

    /// <summary>The candy can still be dragged.</summary>
    public bool canDrag;

    /// <summary>Current water blend weight.</summary>
    public int v;

    /// <summary>Sound of the animation.</summary>
    public AudioSource blendAudio = null!;

    private const string CounterKey = "Counter";
    private const float DropHeight = 5f;

    /// <summary>The look shown now (the value of "Counter" at start).</summary>
    public int Look => materialCounter;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        materialCounter = Engine.Prefs.GetInt(CounterKey, 0);
        isComplete = false;
        canDrag = true;
        v = 50;
        Log.Info("Counter " + materialCounter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SwapMaterials();
    }

    /// <summary>Applies the current look; look 5 keeps the materials the scene was built with.</summary>
    public void SwapMaterials()
    {
        var k = Engine.Prefs.GetInt(CounterKey, 0);

        // A value outside 0-4 (look 5, or a hand-edited store) keeps the built-in materials rather than failing.
        if (k > 4 || k < 0)
        {
            return;
        }

        if (Object.Get<SkinnedRenderer>() is { } candy)
        {
            SetSlot(candy, 0, candyMaterial[k]);
            SetSlot(candy, 1, candyMaterial[k]);
        }

        if (candyWater.Get<SkinnedRenderer>() is { } water)
        {
            SetSlot(water, 0, waterMaterial[k]);
        }

        waterFx.Material = particleMaterials[k];
    }

    /// <summary>Starts the animation sound and the water particles.</summary>
    public void PlayAudio()
    {
        blendAudio.Play();
        waterFx.Play();
    }

    /// <summary>The candy swells over 51 frames while the splash sinks back over the first 25.</summary>
    public IEnumerator<Wait> PlayAnimationCandy()
    {
        var candy = Object.Get<SkinnedRenderer>();
        var water = candyWater.Get<SkinnedRenderer>();
        for (var i = 0; i <= 100; i += 2)
        {
            candy?.SetBlendShapeWeight(0, i);
            if (v > 0)
            {
                v -= 2;
                water?.SetBlendShapeWeight(0, v);
            }

            if (i == 100)
            {
                isComplete = true;
                blendAudio.Stop();
                waterFx.Stop();
            }

            yield return Wait.Frame;
        }
    }

    /// <summary>Moves on to the next look and reloads the running scene.</summary>
    public void LoadScene()
    {
        var stored = Engine.Prefs.GetInt(CounterKey, 0);
        var next = stored > 4 || stored < 0 ? 0 : materialCounter + 1;
        materialCounter = next;
        Engine.Prefs.SetInt(CounterKey, next);
        Engine.Scenes.Load(Engine.Scenes.Active.BuildIndex);
    }

    /// <inheritdoc/>
    protected override void OnPointerDown()
    {
        if (!canDrag || Engine.MainCamera is not { } cam)
        {
            return;
        }

        screenPoint = cam.WorldToScreenPoint(Transform.LocalPosition);
        offset = Transform.LocalPosition - cam.ScreenToWorld(Engine.Pointer.Position, screenPoint.Z);
    }

    /// <inheritdoc/>
    protected override void OnPointerDrag()
    {
        if (!canDrag || Engine.MainCamera is not { } cam)
        {
            return;
        }

        var p = cam.ScreenToWorld(Engine.Pointer.Position, screenPoint.Z) + offset;
        Transform.LocalPosition = new Vector3(Math.Clamp(p.X, xMin, xMax), Math.Clamp(p.Y, yMin, yMax), 0f);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (isComplete)
        {
            isComplete = false;
            LoadScene();
        }

        if (canDrag && Transform.Position.Y < DropHeight)
        {
            canDrag = false;
            if (Object.Get<BoxCollider>() is { } box)
            {
                box.Enabled = false;
            }

            candyWater.SetActive(true);
            Invoke(nameof(PlayAudio), 0.5f);
            StartRoutine(PlayAnimationCandy());
        }
    }

    private void SetSlot(MeshRenderer renderer, int slot, Material material)
    {
        tempArr = (Material[])renderer.Materials.Clone();
        if (slot < tempArr.Length)
        {
            tempArr[slot] = material;
            renderer.Materials = tempArr;
        }
    }
}
