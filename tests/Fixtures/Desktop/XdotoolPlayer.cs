using System.Diagnostics;
using System.Numerics;
using MeltCraft.Game.Bot;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using Raylib_cs;

namespace MeltCraft.Tests.Fixtures;

/// <summary>
/// Plays the bot's taps in a real window through key events that the X server delivers
/// (xdotool): arrows held for long ways, single taps for the last pixels, Space as the finger.
/// It only ever looks at where the window's steered pointer is, as a player watching it would,
/// and waits for every key it sent to arrive before deciding the next.
/// </summary>
internal sealed class XdotoolPlayer : IRunController
{
    private const float Reach = 6f;
    private const float HoldBeyond = 160f;
    private readonly AutoplayBot _bot;
    private PointerState _wish;
    private bool _pending;
    private int _settle;
    private string _held = string.Empty;

    public XdotoolPlayer(AutoplayBot bot) => _bot = bot;

    public int KeyEvents { get; private set; }

    public PointerState Input(Engine engine, PointerState live)
    {
        if (_settle > 0)
        {
            _settle--;
            return live;
        }

        if (!_pending)
        {
            _wish = _bot.Input(engine, new PointerState(false, live.Position));
            _wish = _wish with { Position = Vector2.Clamp(_wish.Position, Vector2.Zero, engine.ScreenSize - Vector2.One) };
            _pending = true;
        }

        var pointer = engine.Navigation.Pointer;
        var at = pointer.Visible ? pointer.Position : live.Position;
        var left = _wish.Position - at;
        var fingerDown = Raylib.IsKeyDown(KeyboardKey.Space);
        var steer = _wish.Down || fingerDown;
        if (steer && left.Length() > Reach)
        {
            var keys = (left.X > Reach / 2f ? "Right " : left.X < -Reach / 2f ? "Left " : string.Empty)
                + (left.Y > Reach / 2f ? "Down" : left.Y < -Reach / 2f ? "Up" : string.Empty);
            keys = keys.Trim();
            if (left.Length() > HoldBeyond)
            {
                Hold(keys);
            }
            else
            {
                Hold(string.Empty);
                Send("key --delay 0 " + keys);
            }

            return live;
        }

        Hold(string.Empty);
        if (_wish.Down != fingerDown)
        {
            Send(_wish.Down ? "keydown space" : "keyup space");
            return live;
        }

        _pending = false;
        return live;
    }

    public int? AfterStep(Engine engine) => _bot.AfterStep(engine);

    private void Hold(string keys)
    {
        if (keys == _held)
        {
            return;
        }

        if (_held.Length > 0)
        {
            Send("keyup " + _held);
        }

        if (keys.Length > 0)
        {
            Send("keydown " + keys);
        }

        _held = keys;
    }

    private void Send(string args)
    {
        KeyEvents++;
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { UseShellExecute = false })!;
        p.WaitForExit();

        // Events reach the window when it next polls: give them two frames.
        _settle = 2;
    }
}
