/*
 * Checks how the pictures folder is chosen and how a free file name is claimed in it. Resolve
 * receives the environment, the file check and the file reader as delegates, so its cases run
 * without touching the disk. ReserveName is run against real temporary folders, because what
 * counts there is what the file system already holds.
 */
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

public sealed class PicturesFolderTests
{
    private const string Home = "/home/ana";

    /// <summary>
    /// An absolute environment value wins, then the entry in user-dirs.dirs, then Pictures under
    /// the home folder. Relative paths are passed over in both sources, and so is an entry that
    /// names only the home folder itself. Comments, other keys and leading spaces in the file are
    /// tolerated.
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
        // The reader dereferences userDirs, so Resolve must ask whether the file exists before it
        // reads; with null the check answers false.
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
            // Nothing is written to the first name in between, so getting 003 here shows that
            // ReserveName creates the file it returns.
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

    public enum Taken
    {
        Folder,
        DanglingLink,
        LinkToFolder,
        Pipe,
    }

    [Theory]
    [InlineData(Taken.Folder)]
    [InlineData(Taken.DanglingLink)]
    [InlineData(Taken.LinkToFolder)]
    [InlineData(Taken.Pipe)]
    public void A_name_taken_by_anything_is_skipped_and_left_alone(Taken taken)
    {
        using var dir = new TempDir();
        var first = dir["shot-001.png"];
        switch (taken)
        {
            // The inner folder lets the last assertion tell an untouched folder from one that was
            // removed and made again.
            case Taken.Folder: Directory.CreateDirectory(Path.Combine(first, "inside")); break;
            case Taken.DanglingLink: File.CreateSymbolicLink(first, dir["nowhere"]); break;
            case Taken.LinkToFolder: Directory.CreateDirectory(dir["elsewhere"]); File.CreateSymbolicLink(first, dir["elsewhere"]); break;
            // Needs the mkfifo command. Waiting for it to exit ensures that the name is taken
            // before the first reservation.
            default: System.Diagnostics.Process.Start("mkfifo", [first]).WaitForExit(); break;
        }

        Assert.Equal(dir["shot-002.png"], PicturesFolder.ReserveName(dir.Path, "shot"));
        Assert.Equal(dir["shot-003.png"], PicturesFolder.ReserveName(dir.Path, "shot"));
        // Opening a dangling link in order to create a file can create the link's target, so the
        // target must still be missing.
        Assert.False(File.Exists(dir["nowhere"]));
        Assert.True(taken != Taken.Folder || Directory.Exists(Path.Combine(first, "inside")));
    }
}
