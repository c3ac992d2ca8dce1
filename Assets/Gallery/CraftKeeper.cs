using MeltCraft.Game.Content;

namespace MeltCraft.Game.Gallery;

/// <summary>
/// Puts a finished craft into the player's collection: a small picture of the scene as it is
/// now, with the craft's name and the date. Only the window can draw a picture; without one
/// nothing is kept, and neither is anything in a run without the player's preferences file.
/// </summary>
public static class CraftKeeper
{
    /// <summary>Width of the kept pictures (portrait, 9:16).</summary>
    public const int PictureWidth = 270;

    /// <summary>The player's clock for the date under each picture.</summary>
#pragma warning disable RS0030 // the date shown under a picture is the player's calendar, not game time
    public static DateTimeOffset Now() => DateTimeOffset.Now;
#pragma warning restore RS0030

    /// <summary>Keeps a picture of the finished craft <paramref name="type"/>.</summary>
    public static void Keep(Engine engine, int type)
    {
        // A run that keeps none of the player's preferences (a replay) keeps none of their crafts
        // either; it says nothing, so its trace stays the recorded run's.
        if (engine.Services.Pictures is not { } renderer || engine.Prefs.Path is null)
        {
            return;
        }

        var name = CraftCatalog.Get(type).Name;
        var date = Now();
        CraftCollection collection;
        string file;
        try
        {
            collection = MeltCraftSession.Of(engine).Crafts;
            file = collection.ReserveName(date);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"the craft could not be kept in My crafts: {e.Message}");
            return;
        }

        renderer.RenderSceneTo(Path.Combine(collection.Folder, file), PictureWidth, error =>
        {
            try
            {
                if (error is null)
                {
                    collection.Add(new CraftEntry(file, name, date));
                    engine.Log.Info($"kept in My crafts: {name}");
                }
                else
                {
                    File.Delete(Path.Combine(collection.Folder, file));
                    engine.Log.Warning($"the craft could not be kept in My crafts: {error}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                engine.Log.Warning($"the craft could not be kept in My crafts: {e.Message}");
            }
        });
    }
}
