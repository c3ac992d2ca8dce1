using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.UI;

/// <summary>
/// A control that calls its handlers when a press that began on it is released on it. It is
/// hit-tested on its <see cref="UIRect"/> before any 3D picking.
/// </summary>
public sealed class UIButton : Component
{
    private readonly List<Action> _handlers = new(1);

    /// <summary>Accepts presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while a press that began on it is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Number of clicks so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Adds a click handler (the scene wiring of a button to a public method).</summary>
    public void OnClick(Action handler) => _handlers.Add(handler);

    /// <summary>Runs the handlers as a click would.</summary>
    public void Click()
    {
        Clicks++;
        for (var i = 0; i < _handlers.Count; i++)
        {
            try
            {
                _handlers[i]();
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"button '{Object.Name}': {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
