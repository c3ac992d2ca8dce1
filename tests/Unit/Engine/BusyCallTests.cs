using MeltCraft.Tests.Fixtures;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// Calls by name come in the middle of play (a sound after each pop, the end of a tray): asking
/// for one, and its running, allocate nothing, and it still runs on its component.
/// </summary>
public sealed class BusyCallTests
{
    [Theory]
    [InlineData("delayed")]
    [InlineData("message")]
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
}
