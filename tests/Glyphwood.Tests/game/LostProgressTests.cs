/*
 * Checks that a player is told when progress is lost, both when the preference file is damaged at
 * start-up and when it cannot be written later. Each test works on a real file in its own
 * temporary folder, opens a PreferenceStore on it, starts a game with that store and reads the
 * messages kept by the recording toast service.
 */
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.game;

namespace Glyphwood.Tests.game;

public sealed class LostProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no two cases share a folder, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("glyphwood-lost-").FullName;

    private string FilePath => Path.Combine(_dir, "preferences.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The first file breaks off inside a key, yet Language 2 is recovered and the toast is
    /// Japanese. The second has a string where a number belongs, so the language falls back to 0.
    /// The third yields nothing at all and gets the other message.
    /// </summary>
    [Theory]
    [InlineData("""{ "Ints": { "First_Start_Tutorial": 1, "Language": 2, "MissionData20261220": 15, "MissionDa""", 2, "保存データが壊れていたため、読み取れた分だけを残しました。元のファイルは別に保管しました。")]
    [InlineData("""{ "Ints": { "First_Start_Tutorial": 1, "Language": "2" } }""", 0, "Your saved progress was damaged: what could be read is kept, and the old file was put aside.")]
    [InlineData("\u0001\u00ff\u0000 not a preference file", 0, "Your saved progress could not be read, so the game starts afresh; the old file was put aside.")]
    public void A_damaged_preference_file_is_told_on_screen_in_the_language_kept(string content, int language, string said)
    {
        File.WriteAllText(FilePath, content);
        TestGame game = TestGame.Shipped(preferences: PreferenceStore.Open(FilePath));
        game.Host.StepSeconds(1);

        Assert.Equal(language, game.Controller.Language);
        Assert.Contains(said, ((RecordingToastService)game.Scene.Services.Get<IToastService>()!).Messages);
    }

    [Fact]
    public void A_preference_file_that_cannot_be_written_is_told_once_when_a_save_fails()
    {
        PreferenceStore preferences = PreferenceStore.Open(FilePath);

        // A folder that comes in the file's way after the start makes every save fail (one there at the start is moved aside).
        Directory.CreateDirectory(FilePath);
        TestGame game = TestGame.Shipped(preferences: preferences);
        var toasts = (RecordingToastService)game.Scene.Services.Get<IToastService>()!;
        game.Host.StepSeconds(1);
        game.Scene.Preferences.SetInt(PreferenceKeys.IsSound, 0);
        game.Host.StepSeconds(1);
        game.Scene.Preferences.SetInt(PreferenceKeys.IsSound, 1);
        game.Scene.Preferences.Save(); // fails as well: no second toast
        game.Host.StepSeconds(1);

        // Comparing the whole list also proves that the repeated failures added no further toast.
        Assert.Equal(["Your progress cannot be saved: the game's settings folder cannot be written."], toasts.Messages);
    }
}
