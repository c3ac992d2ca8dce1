using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Physics;

/// <summary>A contact that began during the frame's physics steps, waiting to be reported.</summary>
internal readonly record struct PendingContact(SceneObject A, SceneObject B, Vector3 Point, Vector3 Normal, long OrderA, long OrderB, int Seq)
{
    /// <summary>By the bodies' making order (the lower one first), then by arrival.</summary>
    public static readonly Comparison<PendingContact> ByOrder = static (x, y) =>
    {
        var c = x.OrderA.CompareTo(y.OrderA);
        if (c == 0)
        {
            c = x.OrderB.CompareTo(y.OrderB);
        }

        return c != 0 ? c : x.Seq.CompareTo(y.Seq);
    };
}
