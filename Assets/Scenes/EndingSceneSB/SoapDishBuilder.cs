using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>The soap tray: a ribbed dish holding one big bubble that hides the finished soap.</summary>
public static class SoapDishBuilder
{
    /// <summary>Builds "traySoap" with its pop; returns the tray and puts the pop in <paramref name="pop"/>.</summary>
    public static SceneObject Build(Scene scene, Vector4 dish, Vector4 bubble, out SceneObject pop)
    {
        var tray = scene.Create("traySoap");
        var ribs = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(4.4f, 0.4f, 3.4f), 0.2f), Vector3.Zero),
            MeshPart.At(MeshFactory.RoundedBox(new Vector3(3.9f, 0.06f, 2.9f), 0.03f), new Vector3(0f, 0.21f, 0f), color: new Vector4(0.92f, 0.92f, 0.95f, 1f)),
        };
        for (var k = -3; k <= 3; k++)
        {
            ribs.Add(MeshPart.At(MeshFactory.Capsule(0.06f, 2.6f, 10, 3), new Vector3(k * 0.5f, 0.25f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f)));
        }

        EndingSet.Solid(scene, "Dish", tray, MeshFactory.Merge("SoapDish", ribs.ToArray()), EndingSet.Mat("Dish", dish, 0.45f));
        var dome = PopMesh.Dome(1.15f, 0.8f);
        pop = PopMesh.Create<PopClickSB>(scene, tray, new Vector3(0f, 0.26f, 0f), dome, PopMesh.Burst(dome), EndingSet.Mat("SoapBubble", bubble, 0.7f));
        return tray;
    }
}
