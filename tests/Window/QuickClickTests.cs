/*
 * Clicks the menu's Hand Wax button through xdotool in a real window, to show that a press and
 * release landing between two frames still starts the craft. The run asks Clicker for input, which
 * sends the one click and hands the live pointer on unchanged, so the game sees only what the
 * window received. AfterStep then decides when the run ends.
 */
using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Window;

[Collection(MeltCraft.Tests.Window.WindowCollection.Name)]
public sealed class QuickClickTests
{
    [WindowFact]
    public void A_zero_length_click_from_the_x_server_on_hand_wax_starts_the_craft_in_the_real_window()
    {
        var host = new HostOptions { TraceInMemory = true, FixedDt = 1f / 60f, Network = Reachability.NotReachable };
        using var desktop = new DesktopHost(new MeltCraftGame(), host, new DesktopOptions { Width = 360, Height = 640 });
        var clicker = new Clicker();

        var code = desktop.Run(clicker, 3000);

        Assert.True(clicker.Clicked, "xdotool is needed");
        Assert.Equal(0, code);
        Assert.Equal("HandWax", desktop.Engine.Scenes.Active.Name);
    }

    /// <summary>Waits in the menu, then clicks "Hand Wax" once, press and release in one go, between two frames.</summary>
    private sealed class Clicker : IRunController
    {
        private int _menuFrames;

        public bool Clicked { get; private set; }

        public PointerState Input(Engine engine, PointerState live)
        {
            // Frames count only while the menu is active, and the count equals 30 just once, so at
            // most one click is sent.
            if (engine.Scenes.Active.Name == "MainMenu" && ++_menuFrames == 30 && engine.Scenes.Find("HandWax") is { } button)
            {
                // The 360x640 window shows the 1080x1920 canvas at a third of its size.
                var at = Raylib_cs.Raylib.GetWindowPosition() + (PointerInjector.ScreenPointOf(button) / 3f);
                Clicked = Tool.Succeeds("xdotool", "mousemove", FormattableString.Invariant($"{(int)at.X}"), FormattableString.Invariant($"{(int)at.Y}"), "click", "1");
            }

            return live;
        }

        /// <summary>
        /// 0 ends the run as a success, 1 gives up after 600 menu frames (10 s at 1/60 s), null
        /// plays on.
        /// </summary>
        public int? AfterStep(Engine engine) => engine.Scenes.Active.Name == "HandWax" ? 0 : (_menuFrames > 600 ? 1 : null);
    }
}
