using System.Numerics;
using MeltCraft.Platform.Tweening;
using MeltCraft.Tests.Fixtures;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// Calls by name come in the middle of play (a sound after each pop, the end of a tray, the next
/// move of a chain when one ends): asking for one, and its running, allocate nothing, and it
/// still runs on its component.
/// </summary>
public sealed class BusyCallTests
{
    [Theory]
    [InlineData("delayed")]
    [InlineData("message")]
    [InlineData("tween completion")]
    public void A_call_by_name_allocates_nothing_and_runs(string how)
    {
        using var box = new Sandbox();
        var counter = box.Add<CallCounter>();
        void Call()
        {
            if (how == "delayed")
            {
                counter.Invoke("Count", 0f);
                box.Step();
            }
            else if (how == "tween completion")
            {
                counter.Object.Transform.MoveLocal(Vector3.One, 0f).OnComplete(counter, "Count");
                box.Step();
            }
            else
            {
                counter.Object.SendMessage("Count");
            }
        }

        Call();
        var before = counter.Calls;

        Assert.Equal(0, ThreadAllocations.During(Call));
        Assert.True(counter.Calls > before, "the call did not run");
    }

    [Fact]
    public void A_tween_completing_with_a_method_its_target_lacks_says_so_and_runs_nothing()
    {
        using var box = new Sandbox();
        var counter = box.Add<CallCounter>();

        counter.Object.Transform.MoveLocal(Vector3.One, 0f).OnComplete(counter, "Missing");
        box.Step(2);

        Assert.Equal(0, counter.Calls);
        Assert.Contains(box.Lines, l => l.Text.Contains("Missing", StringComparison.Ordinal));
        Assert.Equal(Vector3.One, counter.Object.Transform.LocalPosition);
    }
}
