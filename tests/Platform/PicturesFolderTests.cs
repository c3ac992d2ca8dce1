/*
 * Checks how the pictures folder is chosen and how screenshot names are reserved. Resolve gets its
 * environment, home and file access as arguments, so those cases need no real settings, while
 * ReserveName works on a real temporary folder.
 */
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Platform;

public sealed class PicturesFolderTests
{
    private const string Home = "/home/ana";

    /// <summary>
    /// An absolute environment value wins; a relative one is passed over. In the settings file
    /// $HOME is expanded and comments, other keys and indentation are skipped, but bare "$HOME/" or
    /// a relative path falls back to Pictures under home.
    /// </summary>
    [Theory]
    [InlineData("/data/pics", null, "/data/pics/MeltCraft")]
    [InlineData("relative/pics", null, "/home/ana/Pictures/MeltCraft")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ana/Bilder/MeltCraft")]
    [InlineData(null, "# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n  XDG_PICTURES_DIR=\"/srv/shots\"", "/srv/shots/MeltCraft")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", "/home/ana/Pictures/MeltCraft")]
    [InlineData(null, "XDG_PICTURES_DIR=\"Pictures\"", "/home/ana/Pictures/MeltCraft")]
    [InlineData(null, null, "/home/ana/Pictures/MeltCraft")]
    public void The_pictures_folder_follows_the_desktop_settings(string? envDir, string? userDirs, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = envDir };
        var file = "/home/ana/.config/user-dirs.dirs";
        var folder = PicturesFolder.Resolve(
            k => env.GetValueOrDefault(k),
            Home,
            p => userDirs is not null && p == file,
            _ => userDirs!.Split('\n'));
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Reserved_names_are_new_files_and_never_an_existing_one()
    {
        var dir = Directory.CreateTempSubdirectory("meltcraft-pics-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "shot-001.png"), "keep me");
            var first = PicturesFolder.ReserveName(dir, "shot");
            // Nothing is written between the two calls, so getting 003 shows that the first call
            // itself claimed 002.
            var second = PicturesFolder.ReserveName(dir, "shot");
            Assert.Equal(Path.Combine(dir, "shot-002.png"), first);
            Assert.Equal(Path.Combine(dir, "shot-003.png"), second);
            Assert.Equal("keep me", File.ReadAllText(Path.Combine(dir, "shot-001.png")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
