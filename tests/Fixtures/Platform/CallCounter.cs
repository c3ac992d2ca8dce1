using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A method called by name that only counts its calls, so the call itself is all that could allocate.</summary>
public sealed class CallCounter : Component
{
    /// <summary>Times <c>Count</c> ran.</summary>
    public int Calls { get; private set; }

    private void Count() => Calls++;
}
