using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Storage;

namespace Glyphwood.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glyphwood-prefs-").FullName;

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
        store.Tick(10.0);
        Assert.False(File.Exists(FilePath));

        store.Tick(10.9);
        Assert.True(File.Exists(FilePath));
        Assert.Equal(0, PreferenceStore.Open(FilePath).GetInt("IsSound", 1));
        Assert.Equal(new[] { "preferences.json" }, Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Ints\": {\"a\": \"text\"}}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_the_store_starts_from_defaults(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        var log = new Logger();

        PreferenceStore store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(100, store.GetInt("Language", 100));
        Assert.False(File.Exists(FilePath));
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("[PreferenceStore] The preference file could not be read", StringComparison.Ordinal));

        store.SetInt("Language", 2);
        store.Save();
        Assert.Equal(2, PreferenceStore.Open(FilePath).GetInt("Language", 100));
    }

    [Fact]
    public void A_key_holds_one_kind_of_value_at_a_time()
    {
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetInt("k", 5);
        store.SetString("k", "five");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("five", store.GetString("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }
}
