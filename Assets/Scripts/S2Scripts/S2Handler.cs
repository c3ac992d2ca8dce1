namespace MeltCraft.Game;

/// <summary>
/// The hand of the hand-wax activity: three taps dip it into the tubs (a new wax layer each), the
/// fourth pulls it out of the layers so they drop.
/// </summary>
public sealed class S2Handler : Component
{
    /// <summary>The wax layers in dip order.</summary>
    public SceneObject[] handWax = Array.Empty<SceneObject>();

    /// <summary>The tubs, switched off when the layers drop.</summary>
    public SceneObject[] Tub = Array.Empty<SceneObject>();

    /// <summary>The star burst after each dip (its object also carries a sound).</summary>
    public Particles? StarFx;

    private Camera? _camera;
    private int counter;

    /// <summary>Taps so far.</summary>
    public int Taps => counter;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _camera = Engine.MainCamera;
        counter = 0;
    }

    /// <inheritdoc/>
    protected override void OnPointerDown()
    {
        AudioManager.i?.Play("ClickDown");
        counter++;
        SetCollider(false);
        if (counter < 4)
        {
            AnimationPlay();
        }
        else
        {
            WaxSlicer();
        }
    }

    private void AnimationPlay()
    {
        Invoke(nameof(Sound), 0.5f);
        var p = Transform.Position;
        Transform.MoveLocal(new Vector3(p.X, p.Y - 9f, p.Z), 1f).SetEase(Ease.Linear).SetLink(this).OnComplete(this, nameof(Dipped));
    }

    private void Dipped()
    {
        // A tap in the scene's first frame can land before the start resets the count.
        if (counter >= 1 && counter - 1 < handWax.Length)
        {
            handWax[counter - 1].SetActive(true);
        }

        var p = Transform.Position;
        Transform.MoveLocal(new Vector3(p.X, p.Y + 9f, p.Z), 1f).SetDelay(1f).SetEase(Ease.OutBack).SetLink(this).OnComplete(this, nameof(Raised));
    }

    private void Raised()
    {
        PlayParticle();
        var p = Transform.Position;
        Transform.MoveLocal(new Vector3(p.X + 34f, p.Y, p.Z), 1f).SetDelay(1f).SetEase(Ease.OutBack);
        if (_camera is { IsAlive: true } cam)
        {
            var c = cam.Transform.Position;
            cam.Transform.MoveLocal(new Vector3(c.X + 34f, c.Y, c.Z), 1f).SetDelay(1f).SetEase(Ease.OutBack)
                .SetLink(this).OnComplete(() => SetCollider(true));
        }
        else
        {
            SetCollider(true);
        }
    }

    private void WaxSlicer()
    {
        foreach (var layer in handWax)
        {
            layer.SetParent(null, keepWorldPose: true);
        }

        var p = Transform.Position;
        Transform.MoveLocal(new Vector3(p.X, p.Y, -40f), 1f).SetEase(Ease.Linear).SetLink(this).OnComplete(this, nameof(Released));
    }

    private void Released()
    {
        AudioManager.i?.Play("ClickDown");
        foreach (var layer in handWax)
        {
            (layer.Get<RigidBody>() ?? layer.Add<RigidBody>()).Enabled = true;
            (layer.Get<CapsuleCollider>() ?? layer.Add<CapsuleCollider>()).Enabled = true;
        }

        foreach (var tub in Tub)
        {
            tub.SetActive(false);
        }
    }

    private void PlayParticle()
    {
        if (StarFx is null)
        {
            return;
        }

        StarFx.Play();
        StarFx.Object.Get<AudioSource>()?.Play();
    }

    private void Sound() => AudioManager.i?.Play("WaterSplash");

    private void SetCollider(bool on)
    {
        if (Object.Get<BoxCollider>() is { } box)
        {
            box.Enabled = on;
        }
    }
}
