namespace MeltCraft.Game;

/// <summary>The moves both ending scenes share: particles, camera glides, tray dressing and released pieces.</summary>
public static class EndingShow
{
    // The constraints of a piece that may spin as it lands but never tip over.
    private const BodyConstraints TipFree = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;

    /// <summary>Shows a particle effect at a world position, with the sound its object carries.</summary>
    public static void PlayParticle(Particles? fx, Vector3 pos)
    {
        if (fx is null)
        {
            return;
        }

        fx.Object.SetActive(true);
        fx.Object.Get<AudioSource>()?.Play();
        fx.Transform.Position = pos;
        fx.Play();
    }

    /// <summary>
    /// Glides the camera object to a marker's world pose (applied as the camera's local pose); the
    /// returned handle is the move, so a next step can follow it.
    /// </summary>
    public static TweenHandle CameraMove(SceneObject view, SceneObject marker, float duration)
    {
        var pose = marker.Transform;
        view.Transform.RotateLocal(pose.EulerAngles, duration);
        return view.Transform.MoveLocal(pose.Position, duration);
    }

    /// <summary>Puts the craft's finish into slot 1 of the tray base and a random finish on the frame.</summary>
    public static void DressTray(SceneObject? trayBase, SceneObject? frame, Material[] finishes, int type, Random random, MeltCraft.Platform.Services.Log log)
    {
        if (trayBase?.Get<MeshRenderer>() is { } tray && type >= 1 && type <= finishes.Length)
        {
            var slots = tray.Materials;
            if (slots.Length >= 2)
            {
                slots[1] = finishes[type - 1];
                tray.Materials = slots;
            }
            else
            {
                log.Warning($"{trayBase.Name} has no second material slot");
            }
        }

        var r = FrameFinish(random.Next(0, 16), type);
        if (frame?.Get<MeshRenderer>() is { } frameRenderer && r < finishes.Length)
        {
            frameRenderer.SharedMaterial = finishes[r];
        }
    }

    /// <summary>
    /// The finish index the frame takes for draw <paramref name="r"/>: a bead tray in a chocolate
    /// brown frame looks like a mistake, so for beads the chocolate finishes give way to the bead
    /// finishes four places on (the draw itself is unchanged, so the run's random numbers are too).
    /// </summary>
    public static int FrameFinish(int r, int type) => type is >= 9 and <= 15 && r is >= 4 and <= 7 ? r + 4 : r;

    /// <summary>
    /// Copies <paramref name="source"/> under the pop (its local pose now relative to the pop), lets
    /// it fall free at the scene root and gives it a sparkle for three seconds.
    /// </summary>
    public static SceneObject Release(SceneObject source, SceneObject pop, SceneObject? shine, bool hide, Vector3? velocity)
    {
        var piece = source.Instantiate(pop);
        if (hide && piece.Get<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }

        if (piece.Get<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
            if (velocity is { } v)
            {
                body.Velocity = v;
            }
        }

        piece.SetParent(null, keepWorldPose: true);
        if (piece.Get<RigidBody>() is { } flat && (flat.Constraints & TipFree) == TipFree)
        {
            // A piece that may not tip starts level, facing where it faced: it lands face up
            // even when the tray that dropped it is tilted.
            var forward = piece.Transform.Forward;
            var yaw = MathF.Atan2(forward.X, forward.Z);
            piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        }

        // The sparkle goes after three seconds (or with the piece or the scene, if they go first).
        shine?.Instantiate(piece).Destroy(3f);

        return piece;
    }

}
