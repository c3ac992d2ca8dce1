namespace MeltCraft.Platform.Services;

/// <summary>
/// Draws the 3D scene alone (no UI, no overlays) into a picture file. Only a host with a
/// renderer provides one; headless runs have none.
/// </summary>
public interface IPictureRenderer
{
    /// <summary>
    /// Renders the scene as the next frame shows it and writes a PNG to <paramref name="path"/>,
    /// a name the caller reserved (so no other file is ever overwritten). <paramref name="done"/> is called on
    /// the game thread with null on success or a one-line reason.
    /// </summary>
    void RenderSceneTo(string path, Action<string?> done);

    /// <summary>The same, scaled down to <paramref name="width"/> pixels wide (a thumbnail for the player's collection).</summary>
    void RenderSceneTo(string path, int width, Action<string?> done) => RenderSceneTo(path, done);
}
