using System.Numerics;
using MeltCraft.Platform.Services;
using MeltCraft.Platform.Timing;

namespace MeltCraft.Platform.Scenes;

/// <summary>Conveniences every component uses: scheduling, lookup, destroy, log.</summary>
public abstract partial class Component
{
    /// <summary>The engine's log.</summary>
    protected Log Log => Engine.Log;

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="delay"/> seconds.</summary>
    public ScheduledHandle Invoke(string methodName, float delay)
    {
        var call = NamedMethods.FindAction(this, methodName);
        if (call is null)
        {
            Engine.Log.Error($"{GetType().Name}: no method {methodName} to invoke");
            return default;
        }

        return Engine.Scheduler.Delay(this, methodName, call, delay);
    }

    /// <summary>Cancels pending delayed calls of this component (all when <paramref name="methodName"/> is null).</summary>
    public void CancelInvoke(string? methodName = null) => Engine.Scheduler.CancelOwned(this, methodName, routines: false);

    /// <summary>True when a delayed call of <paramref name="methodName"/> (any when null) is pending.</summary>
    public bool IsInvoking(string? methodName = null) => Engine.Scheduler.Has(this, methodName, routines: false);

    /// <summary>Starts a routine owned by this component.</summary>
    public ScheduledHandle StartRoutine(IEnumerator<Wait> routine) => Engine.Scheduler.Start(this, null, routine);

    /// <summary>Starts the routine method named <paramref name="methodName"/> (no parameters).</summary>
    public ScheduledHandle StartRoutine(string methodName)
    {
        var routine = NamedMethods.StartRoutine(this, methodName);
        if (routine is null)
        {
            Engine.Log.Error($"{GetType().Name}: no routine {methodName}");
            return default;
        }

        return Engine.Scheduler.Start(this, methodName, routine);
    }

    /// <summary>Stops routines of this component started by name (all when null).</summary>
    public void StopRoutine(string? methodName) => Engine.Scheduler.CancelOwned(this, methodName, routines: true);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Engine.Scheduler.CancelOwned(this, null, routines: true);

    /// <summary>Finds an active object by name in the running scenes.</summary>
    protected SceneObject? Find(string name) => Engine.Scenes.Find(name);

    /// <summary>Destroys an object at the end of the frame.</summary>
    protected void Destroy(SceneObject? obj) => obj?.Destroy();

    /// <summary>Destroys an object <paramref name="delay"/> seconds from now.</summary>
    protected static void Destroy(SceneObject? obj, float delay) => obj?.Destroy(delay);

    /// <summary>Removes a component at the end of the frame.</summary>
    protected static void Destroy(Component? component) => component?.Object.RemoveComponent(component);

    /// <summary>Copies <paramref name="template"/> into the running scene.</summary>
    protected SceneObject Instantiate(SceneObject template, SceneObject? parent = null) => template.Instantiate(parent);

    /// <summary>Copies <paramref name="template"/> into the running scene at a world pose.</summary>
    protected static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        template.Instantiate(position, rotation);
}
