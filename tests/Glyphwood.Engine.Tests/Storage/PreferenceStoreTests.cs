/*
 * Exercises PreferenceStore against real files in a temporary folder, since what it leaves on disk
 * matters as much as what it returns. A typical test plants content at FilePath, opens the store,
 * and then checks the values, LoadLoss, the logged warnings and the files lying beside the
 * preference file. Saving is proved by opening the same path a second time, so that nothing is
 * read from the first store's memory. Time is passed to Tick as a number of seconds, so the
 * delayed save is tested without waiting.
 */
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Storage;

namespace Glyphwood.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the files of another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("glyphwood-prefs-").FullName;

    /// <summary>
    /// The "nested" folder does not exist at first. Tests that plant a file must create it before
    /// writing, while those that only save rely on the store to create it.
    /// </summary>
    private string FilePath => Path.Combine(_dir, "nested", "preferences.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("Language", "plain")]
    [InlineData("MissionData20260105", "")]
    [InlineData("튜토리얼", "고라니 사자")]
    [InlineData("チュートリアル", "あさがお\nとけい \"quoted\" \\ back")]
    public void Any_key_and_value_round_trips_through_the_file(string key, string value)
    {
        PreferenceStore store = PreferenceStore.Open(FilePath);
        store.SetString(key, value);
        // The number goes under a key of its own, because a key holds one kind of value at a time
        // and SetInt on the same key would push the text out.
        store.SetInt(key + "#n", -42);
        store.Save();

        PreferenceStore reopened = PreferenceStore.Open(FilePath);
        Assert.Equal(value, reopened.GetString(key, "default"));
        Assert.Equal(-42, reopened.GetInt(key + "#n", 7));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        Assert.Equal("none", reopened.GetString("missing", "none"));
    }

    [Fact]
    public void A_write_is_saved_within_a_second_and_leaves_no_temporary_file()
    {
        PreferenceStore store = PreferenceStore.Open(FilePath);
        store.SetInt("IsSound", 0);
        // The wait runs from the tick that first sees the write, not from time zero: the tick at
        // 10.0 saves nothing, and the one at 10.9, 0.9 seconds later, does.
        store.Tick(10.0);
        Assert.False(File.Exists(FilePath));

        store.Tick(10.9);
        Assert.True(File.Exists(FilePath));
        Assert.Equal(0, PreferenceStore.Open(FilePath).GetInt("IsSound", 1));
        // The whole folder is listed, so a leftover "preferences.json.<process id>.tmp" would fail
        // the comparison.
        Assert.Equal(new[] { "preferences.json" }, Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Ints\": {\"a\": 1")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_the_store_starts_from_defaults(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        var log = new Logger();

        PreferenceStore store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(100, store.GetInt("Language", 100));
        // The unreadable file is moved rather than copied, so its path stays empty until the next
        // save.
        Assert.False(File.Exists(FilePath));
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("[PreferenceStore] The preference file could not be read", StringComparison.Ordinal));

        // The store must stay usable after the loss: a new value is saved to the path that was
        // just cleared.
        store.SetInt("Language", 2);
        store.Save();
        Assert.Equal(2, PreferenceStore.Open(FilePath).GetInt("Language", 100));
    }

    /// <summary>
    /// Each case gives the damaged tail and the key that must be missing afterwards, or null where
    /// the last number was read whole. A number counts as whole only once something follows it:
    /// "15," is kept, but a bare 1 at the end of the file may be the start of 15 and is dropped.
    /// </summary>
    [Theory]
    [InlineData("\"CrossData\": \"<cro", "CrossData")]
    [InlineData("\"MissionData20261220\": 1", "MissionData20261220")]
    [InlineData("\"MissionData20261220\": 15,\n  ", null)]
    [InlineData("\"MissionData20261220\": 15, \u0000\u0000\u0000 garbage", null)]
    [InlineData("\"MissionData20261220\": 15, \"Missi", null)]
    public void A_file_cut_short_or_broken_part_way_keeps_every_value_read_whole_before_the_damage(string damage, string? lost)
    {
        const string Whole = """
            { "Ints": { "Language": 2, "IsSound": 0, "MissionData20261220": 15, "MissionData20261221": 15 },
              "Strings": { "MyPuzzleWords": "ねこ", "CrossData": "<cross/>" } }
            """;
        // The file as it was up to the key of the cut, and then the damage.
        string content = Whole[..Whole.IndexOf(damage[..12], StringComparison.Ordinal)] + damage;
        // The first 12 characters of the damage find the place of the cut. For the second case
        // they are "MissionData with its opening quote, first found at MissionData20261220, so the
        // content is { "Ints": { "Language": 2, "IsSound": 0, "MissionData20261220": 1 and ends
        // there. A new case needs a damage text of at least 12 characters that begins like a key
        // in Whole.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        var log = new Logger();

        PreferenceStore store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(PreferenceLoss.Damaged, store.LoadLoss);
        Assert.Equal(2, store.GetInt("Language"));
        Assert.Equal(0, store.GetInt("IsSound", 1));
        // Only this cut falls inside Strings, so only here does a text stand before the damage and
        // have to survive.
        if (lost == "CrossData")
        {
            Assert.Equal("ねこ", store.GetString("MyPuzzleWords"));
        }

        if (lost is not null)
        {
            Assert.False(store.HasKey(lost), $"{lost} was cut short and is not taken for a value");
        }
        else
        {
            Assert.Equal(15, store.GetInt("MissionData20261220"));
        }

        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains("values before the damage are kept", Assert.Single(log.Messages(LogLevel.Warning)), StringComparison.Ordinal);

        // What was kept is written whole, so the next start reads it without a word.
        store.Tick(0);
        // Nothing was set since opening, so a file appears only if a damaged load itself leaves
        // the store due for saving. The tick at 0 starts the wait and this one is well past it.
        store.Tick(10);
        PreferenceStore next = PreferenceStore.Open(FilePath);
        Assert.Equal((PreferenceLoss.None, 2), (next.LoadLoss, next.GetInt("Language")));
    }

    /// <summary>
    /// The result depends on what could be saved: a value of the wrong kind in well-formed text
    /// gives ValuesLeftOut, while a file cut inside its first key has no whole value before the cut
    /// and gives Unreadable, not Damaged.
    /// </summary>
    [Theory]
    [InlineData("""{ "Ints": { "Language": 2 } }""", PreferenceLoss.None)]
    [InlineData("""{ "Ints": { "Language": "2", "IsSound": 0 } }""", PreferenceLoss.ValuesLeftOut)]
    [InlineData("\u0001\u00ff binary", PreferenceLoss.Unreadable)]
    [InlineData("""{ "Ints": { "Language""", PreferenceLoss.Unreadable)]
    public void Opening_says_what_it_lost(string content, PreferenceLoss loss)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        Assert.Equal(loss, PreferenceStore.Open(FilePath).LoadLoss);
    }

    [Fact]
    public void A_save_that_fails_is_told_once_until_a_save_works_again()
    {
        PreferenceStore store = PreferenceStore.Open(FilePath);

        // A folder that comes in the file's way after the start makes every save fail (one there at the start is moved aside).
        Directory.CreateDirectory(FilePath);
        int told = 0;
        store.SaveFailed += () => told++;

        store.SetInt("Language", 1);
        store.Save();
        store.SetInt("Language", 2);
        store.Save();
        // Both saves failed, but the event is raised for the first alone, so a listener is not
        // called again at each retry.
        Assert.Equal(1, told);

        // Deleting without the recursive flag throws if the folder holds anything, so this also
        // shows that the failed saves put nothing inside it. With the path free, the next save
        // works and arms the event again.
        Directory.Delete(FilePath);
        store.SetInt("Language", 0);
        store.Save();
        File.Delete(FilePath);
        // Putting a folder in the way a second time starts a new run of failures, which brings the
        // count to 2.
        Directory.CreateDirectory(FilePath);
        store.SetInt("Language", 1);
        store.Save();
        Assert.Equal(2, told);
    }

    [Fact]
    public void A_key_holds_one_kind_of_value_at_a_time()
    {
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetInt("k", 5);
        store.SetString("k", "five");
        // Setting the text removed the number: the default -1 comes back, not the earlier 5.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("five", store.GetString("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }

    [Theory]
    [InlineData("""{ "Ints": { "Language": "1", "IsSound": 0 }, "Strings": { "Mission20260105": "Y" } }""", "Ints.Language is not a whole number")]
    [InlineData("""{ "Ints": { "Language": 1.5, "IsSound": 0 }, "Strings": { "Mission20260105": "Y" } }""", "Ints.Language is not a whole number")]
    [InlineData("""{ "Ints": { "Language": NaN, "IsSound": 0 }, "Strings": { "Mission20260105": "Y" } }""", "Ints.Language is not a whole number")]
    [InlineData("""{ "Ints": { "IsSound": 0 }, "Strings": { "Mission20260105": "Y", "Language": 2 } }""", "Strings.Language is not a text")]
    [InlineData("""{ "Ints": { "IsSound": 0, "Language": 1 }, "Strings": { "Mission20260105": "Y", "Language": "x" } }""", "Strings.Language is a whole number too")]
    [InlineData("""{ "Ints": { "IsSound": 0 }, "Strings": { "Mission20260105": "Y", "MyPuzzleWords": "owl\ud800" } }""", "a value of Strings holds a broken \\u escape")]
    [InlineData("""{ "Ints": { "IsSound": 0, "Lang\udc00": 1 }, "Strings": { "Mission20260105": "Y" } }""", "a value of Ints holds a broken \\u escape")]
    public void A_value_of_the_wrong_kind_is_reported_and_left_out_and_the_rest_kept(string content, string report)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        var log = new Logger();

        PreferenceStore store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(0, store.GetInt("IsSound", 1));
        Assert.Equal("Y", store.GetString("Mission20260105"));
        // This matters for the case with Language under both kinds, the only one where "x" could
        // come back.
        Assert.NotEqual("x", store.GetString("Language"));
        string warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(report, warning, StringComparison.Ordinal);
        string copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(copy));
        // Here the file is copied aside and the original stays in place, unlike a damaged or
        // unreadable file, which is moved.
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_cost_only_their_own_characters()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // 0xD7 opens a two-byte UTF-8 sequence, but the c after it cannot continue one. The
        // decoder replaces that single byte with U+FFFD and keeps the c, giving ab, U+FFFD, c.
        byte[] content = [.. "{ \"Ints\": { \"IsSound\": 0 }, \"Strings\": { \"CrossData\": \"ab"u8, 0xD7, .. "c\" } }"u8];
        File.WriteAllBytes(FilePath, content);
        var log = new Logger();

        PreferenceStore store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(0, store.GetInt("IsSound", 1));
        Assert.Equal("ab\uFFFDc", store.GetString("CrossData"));
        Assert.Contains("not UTF-8", Assert.Single(log.Messages(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void Files_broken_within_one_second_are_each_moved_aside_under_a_name_of_their_own()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        for (int i = 0; i < 5; i++)
        {
            File.WriteAllText(FilePath, $"broken {i}");
            // The returned store is not needed; opening is what moves the broken file away and
            // frees the path for the next round.
            PreferenceStore.Open(FilePath);
        }

        string[] aside = Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "preferences.json.corrupt-*");
        // The five different contents must all be found again, so a name used twice, which would
        // overwrite an earlier file, shows up as a missing text. Both sides are in sorted order
        // because GetFiles promises none.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => $"broken {i}"), aside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void Temporary_files_of_killed_saves_are_removed_on_opening_and_those_of_running_processes_kept()
    {
        string dir = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(dir);
        // The number in the name is the process that was saving. 999999999 is taken to belong to
        // no running process, and the test's own number is expected to be cleaned up too, although
        // this process is running.
        string[] stale = [$"{FilePath}.999999999.tmp", $"{FilePath}.{Environment.ProcessId}.tmp"];
        // These must stay: process 1 is running on Unix-like systems, "backup" is not a process
        // number, and the last belongs to another file.
        string[] kept = [$"{FilePath}.1.tmp", $"{FilePath}.backup.tmp", Path.Combine(dir, "other.json.999999999.tmp")];
        foreach (string file in stale.Concat(kept))
        {
            File.WriteAllText(file, "{");
        }

        PreferenceStore.Open(FilePath);

        Assert.Equal(kept.Order(), Directory.GetFiles(dir).Order());
    }

    [Fact]
    public void A_linked_preference_file_is_written_through_the_link()
    {
        string real = Path.Combine(_dir, "elsewhere", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, """{ "Ints": { "Language": 1 } }""");
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // A relative link target is resolved from the folder holding the link, here "nested", so
        // the path climbs one level before entering "elsewhere".
        File.CreateSymbolicLink(FilePath, Path.Combine("..", "elsewhere", "real.json"));

        PreferenceStore store = PreferenceStore.Open(FilePath);
        Assert.Equal(1, store.GetInt("Language"));
        store.SetInt("Language", 2);
        store.Save();

        // Saving by renaming a temporary file over FilePath would replace the link with a plain
        // file, and real.json would keep the old value.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(2, PreferenceStore.Open(real).GetInt("Language"));
        Assert.Equal(new[] { "real.json" }, Directory.GetFiles(Path.GetDirectoryName(real)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// Opening a fifo for reading blocks until a writer comes, and none does here, so the store has
    /// to look at the kind of entry before it opens it.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public async Task A_fifo_or_folder_in_place_of_the_file_is_moved_aside_at_once_instead_of_blocking_the_start(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (kind == "folder")
        {
            // A folder with something in it cannot be removed by a plain delete, so it has to be
            // moved whole.
            Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
        }
        else
        {
            // This case needs the mkfifo command on the machine. Waiting for its exit makes sure
            // the fifo exists before the store opens the path.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath);
            mkfifo.WaitForExit();
        }

        var log = new Logger();
        // Bounded only so that a regression fails instead of hanging the run.
        PreferenceStore store = await Task.Run(() => PreferenceStore.Open(FilePath, log)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(100, store.GetInt("Language", 100));
        Assert.Equal(PreferenceLoss.Unreadable, store.LoadLoss);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("is not a regular file", StringComparison.Ordinal) && m.Contains("it was moved to", StringComparison.Ordinal));
        // The path must be free again after the move, or this save would fail as it does when a
        // folder is in the way.
        store.SetInt("Language", 1);
        store.Save();
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("Language"));
    }
}
