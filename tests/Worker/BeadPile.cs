using System.Globalization;
using System.Numerics;
using System.Text;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Worker;

/// <summary>
/// Beads dropped in a heap onto a tray: chaotic enough that any difference in solving order shows
/// in the final poses, so two runs (or two processes) must agree bit for bit.
/// </summary>
public sealed class BeadPile : IGame
{
    /// <summary>Number of beads.</summary>
    public const int Beads = 12;

    /// <inheritdoc/>
    public IReadOnlyList<SceneDefinition> Scenes { get; } = [new SceneDefinition("pile", Build)];

    /// <inheritdoc/>
    public CanvasSize Canvas => MeltCraft.Game.MeltCraftGame.Portrait;

    /// <summary>Runs 300 frames and returns every bead's final pose, exactly.</summary>
    public static string Fingerprint()
    {
        using var host = new HeadlessHost(new BeadPile());
        host.Step(300);
        var sb = new StringBuilder();
        foreach (var root in host.Engine.Scenes.Active.Roots)
        {
            var p = root.Transform.Position;
            var q = root.Transform.Rotation;
            sb.Append(CultureInfo.InvariantCulture, $"{root.Name} {Bits(p.X)} {Bits(p.Y)} {Bits(p.Z)} {Bits(q.X)} {Bits(q.Y)} {Bits(q.Z)} {Bits(q.W)}\n");
        }

        return sb.ToString();
    }

    /// <inheritdoc/>
    public void Boot(Engine engine) => engine.Scenes.Load(0);

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);

    private static void Build(Scene scene)
    {
        var tray = scene.Create("tray");
        tray.Add<BoxCollider>().Size = new Vector3(40, 1, 40);
        for (var i = 0; i < Beads; i++)
        {
            var o = scene.Create("bead" + i.ToString(CultureInfo.InvariantCulture));
            o.Transform.LocalPosition = new Vector3(((i % 4) * 0.37f) - 0.6f, 2f + (i * 0.55f), ((i % 3) * 0.29f) - 0.3f);
            o.Transform.LocalEulerAngles = new Vector3(i * 17, i * 31, 0);
            o.Add<SphereCollider>().Radius = 0.2f + (i % 3 * 0.05f);
            o.Add<RigidBody>();
        }
    }
}
