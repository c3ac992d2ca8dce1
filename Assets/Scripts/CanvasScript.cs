namespace MeltCraft.Game;

/// <summary>Home and replay for scenes that only need the scene loader.</summary>
public sealed class CanvasScript : Component
{
    /// <summary>Back to the menu with no craft chosen.</summary>
    public void OnHomeButtonClick()
    {
        GameManager.type = 0;
        Engine.Scenes.Load("MainMenu");
    }

    /// <summary>The running scene again, by build index.</summary>
    public void OnReplayClick() => Engine.Scenes.Load(Engine.Scenes.Active.BuildIndex);
}
