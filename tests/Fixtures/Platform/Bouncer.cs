using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;

namespace MeltCraft.Tests.Fixtures;

/// <summary>A run controller that loads "B" every 10 frames and never ends the run itself.</summary>
public sealed class Bouncer : IRunController
{
    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live) => live;

    /// <inheritdoc/>
    public int? AfterStep(Engine engine)
    {
        if (engine.Clock.Frame % 10 == 0)
        {
            engine.Scenes.Load("B");
        }

        return null;
    }
}
