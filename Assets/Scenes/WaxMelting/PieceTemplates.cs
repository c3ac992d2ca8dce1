using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The pieces a craft is melted from and the sparkle that follows a poured piece: soap base
/// cubes, chocolate drops, or beads. Each family has one mesh, shared by the jar's pile and
/// every poured copy.
/// </summary>
internal static class PieceTemplates
{
    private const int PieceLayer = 8;

    /// <summary>The piece mesh of craft <paramref name="type"/>'s family.</summary>
    public static Mesh MeshFor(int type) => type switch
    {
        >= 5 and <= 8 => MeshFactory.Prism(Outlines.Circle(0.08f, 20), 0.06f, 0.022f, 2),
        >= 9 => MeshFactory.Tube(0.072f, 0.03f, 0.11f, 0f, 20),
        _ => MeshFactory.RoundedBox(new Vector3(0.14f), 0.03f, 2),
    };

    /// <summary>The template poured from the jar: a falling body that counts its landings in the tub.</summary>
    public static SceneObject Piece(Scene scene, int type, Mesh mesh, Material material)
    {
        var piece = scene.CreateTemplate("Beed");
        piece.Layer = PieceLayer;
        MeltingRoom.Renderer(piece, mesh, material);
        if (type is >= 9 and <= 15)
        {
            piece.Add<SphereCollider>().Radius = 0.068f;
        }
        else
        {
            piece.Add<BoxCollider>().Size = mesh.BoundsMax - mesh.BoundsMin;
        }

        var body = piece.Add<RigidBody>();
        body.Mass = 0.05f;
        body.Drag = 0.3f;
        body.AngularDrag = 0.6f;

        // Poured pieces leave the mouth already falling, so one is clear of the mouth before the next appears.
        body.Velocity = new Vector3(0f, -3f, 0f);
        piece.Add<S1BeedsCollision>();
        return piece;
    }

    /// <summary>The sparkle: a small additive burst that plays as soon as it is copied.</summary>
    public static SceneObject Shine(Scene scene)
    {
        var shine = scene.CreateTemplate("Shine");
        var fx = shine.Add<Particles>();
        fx.PlayOnAwake = true;
        fx.Rate = 0f;
        fx.Burst = 7;
        fx.Lifetime = 0.5f;
        fx.Speed = 0.8f;
        fx.Size = 0.06f;
        fx.EndSizeFactor = 0.1f;
        fx.GravityFactor = 0.15f;
        fx.Shape = EmitterShape.Sphere;
        fx.Additive = true;
        fx.StartColor = new Vector4(1f, 0.97f, 0.8f, 0.9f);
        fx.StartColor2 = new Vector4(1f, 0.85f, 0.95f, 0.9f);
        fx.MaxParticles = 8;
        return shine;
    }
}
