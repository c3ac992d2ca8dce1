using System.Numerics;
using MeltCraft.Game;

namespace MeltCraft.Tests.Fixtures;

/// <summary>Reaches the moulding stage for a craft and plays it the way a player follows its hints.</summary>
public sealed class WaxMakerPlayer
{
    public WaxMakerPlayer(GameRun run)
    {
        Run = run;
    }

    public GameRun Run { get; }

    public S3Handler Handler => Run.Find("S3Handler").Get<S3Handler>()!;

    /// <summary>Boots to the menu, then loads the stage with the craft type set, as the melting stage leaves it.</summary>
    public void Open(int type)
    {
        Run.ToMenu();
        GameManager.type = type;
        Run.Engine.Scenes.Load("WaxMaker");
        Run.StepUntilScene("WaxMaker");
        Run.Host.Step();
    }

    public bool Showing(string hint) => Run.Engine.Scenes.Find(hint)?.Get<HoldHint>() is { Showing: true };

    public void WaitFor(string hint, int maxFrames = 1200) => Run.Host.StepUntil(() => Showing(hint), maxFrames, hint);

    /// <summary>Presses on the object where it is on screen and keeps the pointer down for <paramref name="frames"/> frames.</summary>
    public void Hold(string name, int frames, Vector2 drift = default)
    {
        var obj = Run.Find(name);
        var p = Run.Host.Pointer.ScreenPoint(obj);
        Run.Host.Pointer.Press(p);
        Run.Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Run.Host.Pointer.MoveTo(p + (drift * (i / (float)frames)));
            Run.Host.Step();
        }

        Run.Host.Pointer.Release();
        Run.Host.Step();
    }

    /// <summary>Pours until the mould is full and waits for the smoothing step.</summary>
    public void PourFull()
    {
        WaitFor("PourHint");
        Hold("Container", 320);
        WaitFor("SmoothHint");
    }

    /// <summary>Pours until full, smooths, and waits for the first peel.</summary>
    public void PourAndSmooth()
    {
        PourFull();
        Hold("ScrapperBig", 205);
        WaitFor("PeelHint");
    }

    /// <summary>Pours until full, smooths, peels both strips.</summary>
    public void PlayThrough()
    {
        WaitFor("PourHint");
        Hold("Container", 320, new Vector2(0f, 120f));
        WaitFor("SmoothHint");
        Hold("ScrapperBig", 205);
        WaitFor("PeelHint");
        Hold("ScrapperSmall", 200);
        WaitFor("PeelHint");
        Hold("ScrapperSmall", 200);
    }
}
