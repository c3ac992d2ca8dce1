namespace MeltCraft.Platform.Scenes;

/// <summary>Messages by method name to every component of an object.</summary>
public sealed partial class SceneObject
{
    /// <summary>
    /// Runs the parameterless method <paramref name="methodName"/> on every live component of
    /// this object that has one; returns how many ran. A throwing receiver is logged.
    /// </summary>
    public int SendMessage(string methodName)
    {
        var ran = 0;
        var comps = ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsDestroyed || NamedMethods.FindAction(comps[i], methodName) is not { } call)
            {
                continue;
            }

            ran++;
            try
            {
                call(comps[i]);
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"message {methodName} to '{Name}' failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        return ran;
    }
}
