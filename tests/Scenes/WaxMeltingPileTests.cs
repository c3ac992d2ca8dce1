using System.Numerics;

namespace MeltCraft.Tests.Scenes;

/// <summary>Pieces poured from a jar held perfectly still land in the tub rather than stacking into a column.</summary>
public sealed class WaxMeltingPileTests
{
    // Tub: inner half-width 0.64, walls 0.6 high (the machine builder's figures).
    private const float TubInner = 0.64f;
    private const float TubWall = 0.6f;

    public static TheoryData<int, float> Holds()
    {
        var data = new TheoryData<int, float>();
        foreach (var craft in new[] { 2, 6, 10 })
        {
            foreach (var x in new[] { -0.42f, -0.2f, 0.13f, 0.42f })
            {
                data.Add(craft, x);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Holds))]
    public void Pieces_poured_while_the_jar_is_held_still_stay_below_the_rim_and_inside_the_tub(int craft, float x)
    {
        using var stage = MeltingStage.Open(craft);
        stage.OpenLid();
        stage.PressJar();
        stage.SweepTo(x, 10);
        stage.Host.StepUntil(() => stage.Drag is null, 500, "pour ends");

        // Before release: the stack, if any, stands now.
        var tub = stage.Handler.Container.Transform.Position;
        var standing = Highest(stage, resting: true);
        stage.Release();
        stage.Host.Step(240);
        var highest = Math.Max(standing, Highest(stage, resting: false));
        var pieces = stage.Handler.newBeeds.Where(p => !p.IsDestroyed).ToList();
        var outside = pieces.Count(p => Outside(p.Transform.Position, tub));

        Assert.True(pieces.Count > 50, $"only {pieces.Count} pieces poured");
        // A full tub may crown its rim by a couple of pieces (the lip holds the crown in); a column
        // standing above it may not, and the lip sends every stray piece back into the tub.
        Assert.True(highest < tub.Y + TubWall + 0.5f, $"a piece stood {highest - tub.Y:0.00} above the tub base (walls {TubWall}), {pieces.Count} pieces");
        Assert.True(outside == 0, $"{outside} of {pieces.Count} pieces ended outside the tub");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void The_landing_cue_plays_at_most_once_a_frame_through_the_pour_and_the_close(int craft)
    {
        using var stage = MeltingStage.Open(craft);
        stage.PlayToWaxMaker();
        var perFrame = stage.Run.TraceOf("cue")
            .Where(l => l.Contains("\"op\":\"play\"", StringComparison.Ordinal) && l.Contains("\"name\":\"Beeds\"", StringComparison.Ordinal))
            .GroupBy(l => l[..l.IndexOf(',', StringComparison.Ordinal)])
            .Max(g => g.Count());
        Assert.Equal(1, perFrame);
    }

    private static float Highest(MeltingStage stage, bool resting)
    {
        var top = float.NegativeInfinity;
        foreach (var p in stage.Handler.newBeeds)
        {
            // Pieces still falling from the jar mouth are not part of a pile.
            var at = p.Transform.Position;
            if (!p.IsDestroyed && p.Get<MeltCraft.Platform.Physics.RigidBody>() is { } body && (!resting || body.Velocity.LengthSquared() < 0.05f) && at.Y > top)
            {
                top = at.Y;
            }
        }

        return top;
    }

    private static bool Outside(Vector3 p, Vector3 tub)
    {
        var d = new Vector2(p.X - tub.X, p.Z - tub.Z).Length();
        return d > TubInner + 0.05f || p.Y < tub.Y - 0.05f;
    }
}
