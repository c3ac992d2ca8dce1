/*
 * Puts damaged bytes, links, a pipe, a directory or an oversized file where the preferences store
 * expects its own file, and checks what it reads, moves aside under a .corrupt name and writes
 * back. Most tests call Open, which builds a store and attaches a log whose warnings are counted,
 * and then read the saved result through a second store. ReplaceFile, the last step of a save, is
 * swapped where a test has to watch it or make it fail. Worker processes play the part of two
 * games sharing one file.
 */
using MeltCraft.Platform.Services;

namespace MeltCraft.Tests.Unit;

/// <summary>
/// Whatever stands at the preferences path, the game starts, keeps or moves aside what it found
/// with one warning, and saves without touching anything but its own file.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PreferencesFileSafetyTests(ITestOutputHelper output)
{
    // Damaged content as raw bytes (hex): every case used to throw out of the constructor.
    [Theory]
    [InlineData("7b22ff223a317d", "invalid UTF-8 in a key")]
    [InlineData("7b2261223a22c328227d", "invalid UTF-8 in a value")]
    [InlineData("7b225c7564383030223a317d", "unpaired surrogate escape in a key")]
    [InlineData("7b2261223a225c7564383030227d", "unpaired surrogate escape in a value")]
    [InlineData("7b2261223a22eda080227d", "an encoded surrogate")]
    [InlineData("efbbbf5b315d", "a byte-order mark before an array")]
    public void Damaged_content_is_moved_aside_with_one_warning(string hex, string what)
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        // Written as raw bytes because writing text would encode it as valid UTF-8 and lose the
        // damage.
        var bytes = Convert.FromHexString(hex);
        File.WriteAllBytes(path, bytes);

        var (prefs, log) = Open(path);

        Assert.True(File.Exists(path + ".corrupt"), what);
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
        Assert.Equal(1, log.Warnings);
        Assert.False(prefs.HasKey("a"));
        // Refusing the old content must leave a usable store: a new value can be saved at the same
        // path and read back.
        prefs.SetInt("Counter", 2);
        prefs.Flush();
        Assert.Equal(2, new Preferences(path).GetInt("Counter"));
    }

    [Fact]
    public void A_byte_order_mark_before_good_values_is_accepted()
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        // The mark becomes three bytes in front of the object. It is harmless by itself; the
        // refused case above has an array behind it, and the root has to be an object.
        File.WriteAllBytes(path, [.. "\uFEFF"u8, .. """{"Counter": 3, "RewardA": "Watched"}"""u8]);

        var (prefs, log) = Open(path);

        Assert.Equal(3, prefs.GetInt("Counter"));
        Assert.Equal("Watched", prefs.GetString("RewardA"));
        Assert.Equal(0, log.Warnings);
        Assert.False(File.Exists(path + ".corrupt"));
    }

    /// <summary>
    /// The two devices never reach an end when read, a pipe without a writer blocks whoever opens
    /// it for reading, and a directory has no content to read as a file.
    /// </summary>
    public enum Thing
    {
        LinkToZero,
        LinkToRandom,
        Fifo,
        Directory,
        LargeFile,
    }

    [Theory]
    [InlineData(Thing.LinkToZero)]
    [InlineData(Thing.LinkToRandom)]
    [InlineData(Thing.Fifo)]
    [InlineData(Thing.Directory)]
    [InlineData(Thing.LargeFile)]
    public async Task What_is_not_a_plain_file_of_sane_size_is_refused_without_blocking(Thing thing)
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        switch (thing)
        {
            case Thing.LinkToZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Thing.LinkToRandom: File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case Thing.Fifo: Run("mkfifo", path); break;
            // The inner directory makes this one non-empty, so it has to be moved whole; a plain
            // delete or overwrite would not get it out of the way.
            case Thing.Directory: Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            // This is valid JSON of 1,100,008 characters, so size is the only ground for refusing
            // it.
            default: File.WriteAllText(path, "{\"a\":\"" + new string('x', 1_100_000) + "\"}"); break;
        }

        // A pipe would block the start for good: the store is opened on its own thread so that a
        // hang fails the test instead of stopping the run.
        var (prefs, log) = await Task.Run(() => Open(path)).WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        Assert.Equal(1, log.Warnings);
        // The second half accepts a symbolic link for itself, whatever its target is;
        // ResolveLinkTarget gives null for something that is not a link.
        Assert.True(Path.Exists(path + ".corrupt") || File.ResolveLinkTarget(path + ".corrupt", false) is not null, "what stood there is kept aside");
        prefs.SetInt("Counter", 5);
        prefs.Flush();
        // Normal is reported only when no other attribute is set, so equality means that a plain
        // file now stands here, neither a directory nor a link.
        Assert.Equal(FileAttributes.Normal, File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.ReparsePoint | FileAttributes.Normal));
        Assert.Equal(5, new Preferences(path).GetInt("Counter"));
    }

    [Fact]
    public void A_link_to_a_plain_file_is_followed_and_its_target_replaced_atomically()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir["dotfiles"]);
        var target = dir["dotfiles/meltcraft.json"];
        var path = dir["prefs.json"];
        File.WriteAllText(target, """{"Counter": 3}""");
        File.CreateSymbolicLink(path, target);
        var replaced = new List<string>();

        var (prefs, _) = Open(path);
        prefs.ReplaceFile = (tmp, into) =>
        {
            replaced.Add(into);
            // The temporary file must lie beside the target, not beside the link: a move within
            // one directory is a rename, while a move between file systems is a copy that can be
            // interrupted.
            Assert.Equal(Path.GetDirectoryName(target), Path.GetDirectoryName(tmp));
            File.Move(tmp, into, overwrite: true);
        };
        Assert.Equal(3, prefs.GetInt("Counter"));
        prefs.SetInt("Counter", 4);
        prefs.Flush();

        Assert.Equal([target], replaced);
        // The link itself must survive. Moving the new file onto path instead of the target would
        // have replaced the link with a plain file.
        Assert.Equal(target, File.ResolveLinkTarget(path, false)?.FullName);
        Assert.Equal(4, new Preferences(target).GetInt("Counter"));
        Assert.Empty(Directory.GetFiles(dir["dotfiles"], "*.tmp"));
    }

    [Fact]
    public void A_planted_temporary_link_is_never_followed()
    {
        using var dir = new TempDir();
        var victim = dir["victim.txt"];
        File.WriteAllText(victim, "precious");
        var path = dir["prefs.json"];
        // The obvious temporary name is already taken by a link. Writing through it would
        // overwrite the victim, yet the save must still succeed and without a warning.
        File.CreateSymbolicLink(path + ".tmp", victim);

        var (prefs, log) = Open(path);
        prefs.SetInt("Counter", 1);
        prefs.Flush();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(1, new Preferences(path).GetInt("Counter"));
        Assert.Equal(0, log.Warnings);
    }

    [Fact]
    public void A_planted_lock_link_creates_nothing_where_it_points()
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        // The link points to a file that does not exist, so opening the lock through it with
        // permission to create would make that file.
        File.CreateSymbolicLink(path + ".lock", dir["elsewhere.txt"]);

        var (prefs, log) = Open(path);
        prefs.SetInt("Counter", 1);
        prefs.Flush();

        Assert.False(File.Exists(dir["elsewhere.txt"]));
        Assert.Equal(1, log.Warnings);
        // Without its lock the save does not go ahead: the change is kept in memory and still
        // counts as unsaved.
        Assert.True(prefs.Pending);
    }

    [Fact]
    public void A_failed_write_stays_pending_and_is_retried_without_another_change()
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        var (prefs, log) = Open(path);
        var failures = 2;
        prefs.ReplaceFile = (tmp, target) =>
        {
            // The value is compared before it is decremented: 2 and 1 throw, 0 goes on to the
            // move, so the third try succeeds.
            if (failures-- > 0)
            {
                throw new IOException("No space left on device");
            }

            File.Move(tmp, target, overwrite: true);
        };

        prefs.SetInt("Counter", 4);
        // The value is set once, so later tries come from the store's own retry. The bound leaves
        // room for three tries with RetryFrames frames between them: two that fail and one that
        // works.
        for (var frame = 0; frame < 3 * (Preferences.RetryFrames + 1); frame++)
        {
            prefs.FlushIfDirty();
        }

        Assert.False(prefs.Pending);
        Assert.Equal(4, new Preferences(path).GetInt("Counter"));
        Assert.Equal(1, log.Warnings);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void Two_games_saving_at_once_lose_no_write_of_either()
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        File.WriteAllText(path, """{"Counter": 2}""");
        const int Keys = 150;

        // Both workers are started before either is waited for, so that their saves overlap.
        using var a = WorkerProcess.Start("prefskeys", path, "a", Keys.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var b = WorkerProcess.Start("prefskeys", path, "b", Keys.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var p in new[] { a, b })
        {
            // Read before waiting, because a worker that fills the error pipe would block and
            // never exit.
            var errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, errors);
        }

        var saved = new Preferences(path);
        var lost = new List<string>();
        for (var i = 0; i < Keys; i++)
        {
            foreach (var prefix in new[] { "a", "b" })
            {
                // The default is -1 because a0 and b0 hold 0: with a default of 0, losing them
                // would go unnoticed.
                if (saved.GetInt(prefix + i, -1) != i)
                {
                    lost.Add(prefix + i);
                }
            }
        }

        Assert.Empty(lost);
        // This value was in the file before either worker started, so each save must carry over
        // keys its own process never set. Either worker may win the shared key.
        Assert.Equal(2, saved.GetInt("Counter"));
        Assert.Contains(saved.GetString("shared"), new[] { "a", "b" });
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void Every_bit_flip_and_random_edit_of_a_real_file_is_read_or_moved_aside()
    {
        using var dir = new TempDir();
        var path = dir["prefs.json"];
        var real = new Preferences(path);
        real.SetInt("Counter", 4);
        real.SetInt("waxcolors", 2);
        real.SetInt("AdsCount", 17);
        real.SetInt("settings.sound", 1);
        real.SetString("RewardedButton.Beads", "Watched");
        real.SetString("meltcraft.consent", "granted");
        real.Flush();
        var original = File.ReadAllBytes(path);
        // The fixed seed repeats the same edits, so a failing case can be reproduced.
        var random = new Random(13);
        var cases = new List<byte[]>();
        for (var bit = 0; bit < original.Length * 8; bit++)
        {
            var m = (byte[])original.Clone();
            // Flips one bit per case: bit 10, for instance, is byte 1 with mask 4.
            m[bit / 8] ^= (byte)(1 << (bit % 8));
            cases.Add(m);
        }

        for (var k = 0; k < 300; k++)
        {
            cases.Add(Edit(original, random));
        }

        var (refused, accepted) = (0, 0);
        foreach (var mutated in cases)
        {
            // Removed before each case so that finding it later proves that this case was refused.
            // Deleting a missing file does nothing.
            File.Delete(path + ".corrupt");
            File.WriteAllBytes(path, mutated);
            var (prefs, log) = Open(path);
            if (File.Exists(path + ".corrupt"))
            {
                Assert.Equal(mutated, File.ReadAllBytes(path + ".corrupt"));
                // The file is moved, not copied, and opening does not write a new one in its
                // place.
                Assert.False(File.Exists(path));
                Assert.False(prefs.HasKey("Counter") || prefs.HasKey("waxcolors"));
                Assert.Equal(1, log.Warnings);
                refused++;
            }
            else
            {
                Assert.Equal(mutated, File.ReadAllBytes(path));
                // A flip can turn one digit into another and pass with no warning, or make a value
                // unusable, which gives one warning for the whole file.
                Assert.True(log.Warnings <= 1);
                prefs.SetInt("probe", 1);
                prefs.Flush();
                Assert.Equal(1, new Preferences(path).GetInt("probe"));
                accepted++;
            }
        }

        output.WriteLine($"preferences fuzz: {cases.Count} tries, {refused} refused (moved aside), {accepted} accepted");
        Assert.Equal(cases.Count, refused + accepted);
        // Guards against a run that proves nothing because all cases took the same branch.
        Assert.True(refused > 0 && accepted > 0);
    }

    // A random edit: overwrite, insert or delete a few bytes somewhere.
    private static byte[] Edit(byte[] original, Random random)
    {
        var list = new List<byte>(original);
        // Makes one to three edits, as the upper bound is exclusive. The original must be longer
        // than two bytes, or removals could empty the list and leave no valid index for the next
        // edit.
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            var at = random.Next(list.Count);
            switch (random.Next(3))
            {
                case 0: list[at] = (byte)random.Next(256); break;
                case 1: list.Insert(at, (byte)random.Next(256)); break;
                default: list.RemoveAt(at); break;
            }
        }

        return [.. list];
    }

    private static (Preferences Prefs, Log Log) Open(string path)
    {
        var log = new Log();
        var prefs = new Preferences(path);
        // The file is loaded in the constructor, before there is a log, so a problem found there
        // is reported only once the log is attached. Tests can therefore count warnings as soon as
        // this returns.
        prefs.Attach(new Trace(), log);
        return (prefs, log);
    }

    private static void Run(string tool, string arg)
    {
        using var p = System.Diagnostics.Process.Start(tool, [arg]);
        // Waits for the tool so that what it creates exists before the store is opened.
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
