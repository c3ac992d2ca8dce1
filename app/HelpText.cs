using System.Text;
using MeltCraft.Game;
using MeltCraft.Game.Content;

namespace MeltCraft.App;

/// <summary>The text of <c>--help</c>: the options, then the crafts and scenes they name.</summary>
internal static class HelpText
{
    /// <summary>The options, the crafts by number and name, and the scene names of <paramref name="game"/>.</summary>
    public static string For(MeltCraftGame game)
    {
        var sb = new StringBuilder(AppOptions.Usage.TrimEnd());
        sb.Append("\n\nCrafts (--autoplay N):\n");
        foreach (var craft in CraftCatalog.All)
        {
            sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"  {craft.Type,2}  {craft.Name} ({craft.Family})\n");
        }

        sb.Append("\nScenes (--exit-on NAME, in any case):\n  ");
        sb.Append(SceneList(game));
        return sb.Append('\n').ToString();
    }

    /// <summary>The scene names, quoted and comma-separated.</summary>
    public static string SceneList(MeltCraftGame game)
    {
        var names = new List<string>();
        foreach (var s in game.Scenes)
        {
            names.Add($"\"{s.Name}\"");
        }

        return string.Join(", ", names);
    }

    /// <summary>The game's own spelling of scene <paramref name="name"/> (matched in any case), or null.</summary>
    public static string? SceneName(MeltCraftGame game, string name)
    {
        foreach (var s in game.Scenes)
        {
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return s.Name;
            }
        }

        return null;
    }
}
