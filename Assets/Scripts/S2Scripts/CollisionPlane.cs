namespace MeltCraft.Game;

/// <summary>
/// The floor of the hand-wax activity: a landed wax piece settles where it fell, laid down flat on
/// its back the way a peeled glove lies, the gloves in a row side by side; the first landing
/// starts the winning burst (1 s) and the return to the menu (5 s).
/// </summary>
public sealed class CollisionPlane : Component
{
    /// <summary>How far apart the gloves hang as they fall and come to lie.</summary>
    public const float Spread = 3.8f;

    // How long a glove takes to lie down.
    private const float SettleTime = 0.35f;

    private int counter;
    private int _landed;
    private Vector3 _first;
    private bool _scheduled;

    // Places in the row already taken, by their number of steps from the middle.
    private readonly List<int> _taken = new();

    /// <summary>Where the first glove is laid (the middle of a display tray); none: where it fell.</summary>
    public Vector3? layoutCentre;

    /// <summary>The winning burst (its object also carries a sound).</summary>
    public Particles? Winning;

    /// <summary>Wax pieces that have landed so far.</summary>
    public int Landings => _landed;

    /// <summary>Times the winning effect was asked for.</summary>
    public int WinningRequests => counter;

    /// <inheritdoc/>
    protected override void OnContact(Contact contact)
    {
        var other = contact.Other;
        if (!other.CompareTag("HandWax"))
        {
            return;
        }

        if (other.Get<RigidBody>() is { } body)
        {
            Destroy(body);
            LieDown(other);
        }

        // Layers released together can land in the same frame; only the first landing schedules
        // the end, or the menu would be loaded once per piece.
        if (_scheduled)
        {
            return;
        }

        _scheduled = true;
        Invoke(nameof(SceneComplete), 5f);
        Invoke(nameof(WinningParticle), 1f);
    }

    private void LieDown(SceneObject glove)
    {
        // Fingers along the floor, pointing away from the player, each glove in its own place of a
        // row across the display tray (which sits right under the drop): the place nearest where
        // it fell, so the gloves, which fall side by side, hardly move as they lie down, and each
        // is turned a touch, so all of them can be seen.
        var t = glove.Transform;
        if (_landed++ == 0)
        {
            _first = layoutCentre is { } centre ? new Vector3(centre.X, t.Position.Y, centre.Z) : t.Position;
        }

        var slot = FreeSlot((int)MathF.Round((t.Position.X - _first.X) / Spread));
        var shift = slot * Spread;
        var forward = t.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        // Laid on its back, the glove's +z side (the back of the hand) is the one underneath; the
        // fingers curl the other way, up off the tray.
        var thickness = glove.Get<MeshRenderer>()?.Mesh is { } mesh ? mesh.BoundsMax.Z * t.LossyScale.Z : 0.3f;
        var x = _first.X + shift;
        var top = SurfaceUnder(x, _first.Z, t.Position.Y);
        t.MoveLocal(new Vector3(x, top + thickness, _first.Z), SettleTime).SetEase(Ease.OutQuad).SetLink(this);
        t.RotateLocal(new Vector3(90f, yaw + (shift * 2.5f), 0f), SettleTime).SetEase(Ease.OutQuad).SetLink(this);
    }

    // The free place nearest the one wanted, looking to either side in turn.
    private int FreeSlot(int wanted)
    {
        for (var d = 0; ; d++)
        {
            if (!_taken.Contains(wanted + d))
            {
                _taken.Add(wanted + d);
                return wanted + d;
            }

            if (d > 0 && !_taken.Contains(wanted - d))
            {
                _taken.Add(wanted - d);
                return wanted - d;
            }
        }
    }

    // The highest of the floor's surfaces (the counter, the display tray) straight under a point.
    private float SurfaceUnder(float x, float z, float above)
    {
        var ray = new Ray(new Vector3(x, MathF.Max(above, Transform.Position.Y) + 50f, z), -Vector3.UnitY);
        var top = Transform.Position.Y + (0.5f * Transform.LossyScale.Y);
        var best = float.MaxValue;
        // By index: walking the read-only list with foreach would box its enumerator at each landing.
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Enabled: true } collider && collider.Raycast(ray, 200f, out var hit) && hit.Distance < best)
            {
                best = hit.Distance;
                top = hit.Point.Y;
            }
        }

        return top;
    }

    private void WinningParticle()
    {
        if (counter++ != 0 || Winning is null)
        {
            return;
        }

        Winning.Play();
        Winning.Object.Get<AudioSource>()?.Play();
    }

    private void SceneComplete() => Engine.Scenes.Load("MainMenu");
}
