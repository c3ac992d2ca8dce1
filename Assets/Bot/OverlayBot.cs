using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;

namespace MeltCraft.Game.Bot;

/// <summary>
/// What the bot does while a modal overlay (an ad, the consent dialog) covers the game: it waits
/// as a player would until a button shows, looks at it for a moment, and taps it (the first one
/// offered: close on an ad, accept on the consent dialog). Scene drivers wait meanwhile.
/// </summary>
public sealed class OverlayBot
{
    private const int ReactionFrames = 20;
    private const int HoldFrames = 2;
    private Overlay? _overlay;
    private int _seenFrames;
    private int _heldFrames;
    private Vector2 _target;

    /// <summary>Presses and releases go to the trace.</summary>
    public bool TracesInput { get; set; } = true;

    /// <summary>Overlays the bot has tapped a button on.</summary>
    public int Answered { get; private set; }

    /// <summary>
    /// When a modal overlay is up, sets the pointer for this frame and returns true; the scene
    /// driver must then leave the pointer alone.
    /// </summary>
    public bool TryHandle(Engine engine, out PointerState state)
    {
        var modal = engine.Overlays.TopModal();
        if (modal is null)
        {
            _overlay = null;
            state = default;
            return false;
        }

        if (!ReferenceEquals(modal, _overlay))
        {
            _overlay = modal;
            _seenFrames = 0;
            _heldFrames = 0;

            // Pictures of the overlay as it comes up and just before the bot answers it (window runs only).
            engine.RequestScreenshot(engine.Scenes.Active.Name + "-" + modal.GetType().Name);
        }

        if (_heldFrames > 0)
        {
            if (_heldFrames++ < HoldFrames)
            {
                state = new PointerState(true, _target);
                return true;
            }

            _heldFrames = 0;
            _seenFrames = 0;
            Answered++;
            if (TracesInput)
            {
                engine.Trace.Input("release", _target.X, _target.Y);
            }

            state = new PointerState(false, _target);
            return true;
        }

        state = new PointerState(false, _target);
        if (FirstVisible(modal) is not { } button || ++_seenFrames < ReactionFrames)
        {
            return true;
        }

        if (_seenFrames == ReactionFrames)
        {
            engine.RequestScreenshot(engine.Scenes.Active.Name + "-" + modal.GetType().Name + "-" + button.Id);
            state = new PointerState(false, button.Center);
            return true;
        }

        _target = button.Center;
        _heldFrames = 1;
        if (TracesInput)
        {
            engine.Trace.Input("press", _target.X, _target.Y);
        }

        state = new PointerState(true, _target);
        return true;
    }

    private static OverlayButton? FirstVisible(Overlay overlay)
    {
        var buttons = overlay.Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Visible)
            {
                return buttons[i];
            }
        }

        return null;
    }
}
