using MeltCraft.Platform.Scenes;

namespace MeltCraft.Platform.Input;

/// <summary>
/// Sends press, drag and release calls to the components of the collider under the pointer.
/// The object pressed keeps receiving drags while held and gets the release wherever the
/// pointer goes up. Presses that began on a UI control never reach colliders.
/// </summary>
internal static class PointerDispatch
{
    public static void Run(Engine engine)
    {
        var p = engine.Pointer;
        var state = engine.PointerTarget;
        if (p.Pressed && !p.OverUi)
        {
            state.Pressed = null;
            var cam = engine.MainCamera;
            if (cam is not null && engine.Physics.Raycast(cam.ScreenPointToRay(p.Position), 1000f, out var hit, includeTriggers: true))
            {
                state.Pressed = hit.Object;
                Call(engine, hit.Object, static c => c.OnPointerDown());
            }

            return;
        }

        var target = state.Pressed;
        if (target is null)
        {
            return;
        }

        if (target.IsDestroyed)
        {
            state.Pressed = null;
            return;
        }

        if (p.Held)
        {
            Call(engine, target, static c => c.OnPointerDrag());
        }
        else if (p.Released || !p.Held)
        {
            state.Pressed = null;
            Call(engine, target, static c => c.OnPointerUp());
        }
    }

    private static void Call(Engine engine, SceneObject obj, Action<Component> call)
    {
        var comps = obj.ComponentList;
        var n = comps.Count;
        for (var i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled)
            {
                engine.Lifecycle.Guard(c, call);
            }
        }
    }
}
