/*
 * Feeds the game preference files made of random keys, wrong kinds of values and damaged bytes,
 * and checks that it still starts and saves. The generators build on one another: keys and values
 * form pairs, pairs form a section, and two sections form a file that may then be cut or given a
 * stray byte. For each sample the test writes the bytes, opens a store on them, starts a mission,
 * saves and reopens the file with a fresh log. The samples share one sandbox folder and file path,
 * so the folder is emptied before each and they run on one thread.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.fuzz;

/// <summary>Preference files of wrong kinds of values, broken JSON and cut-off saves: the game starts, plays today's mission and saves a clean file.</summary>
public sealed class PreferenceFuzzTests : IDisposable
{
    /// <summary>
    /// Has to stay above Key, which reads it: static fields are initialised in the order they are
    /// written.
    /// </summary>
    private static readonly DateTimeOffset Today = new(2022, 1, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly FuzzSandbox _box = new();

    public void Dispose() => _box.Dispose();

    private string FilePath => Path.Combine(_box.Config, "preferences.json");

    private static readonly Gen<string> Key = Gen.Frequency(
        (4, Gen.OneOf(PreferenceKeys.Language, PreferenceKeys.IsSound, PreferenceKeys.IsPushAlert, PreferenceKeys.First_Start_Tutorial,
            PreferenceKeys.GamePlayTotal, PreferenceKeys.Open_Review_Flag, PreferenceKeys.CrossData, PreferenceKeys.MissionData(Today.DateTime),
            PreferenceKeys.Mission(Today.DateTime), PreferenceKeys.Mission(2021, 12, 31), PreferenceKeys.MissionData(2021, 12, 31))),
        (1, Gen.String));

    /// <summary>A value as JSON text: mostly whole numbers, then the wrong kinds a hand edit or another version may leave.</summary>
    private static readonly Gen<string> Value = Gen.Frequency(
        (4, Gen.Int[-5, 30].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        (1, Gen.OneOf("2147483648", "-2147483649", "1.5", "1e300", "NaN", "-Infinity", "true", "null", "[]", "{}", "\"1\"", "\"Y\"", "\"N\"", "\"<cross>\"")),
        (1, Gen.String.Select(s => JsonSerializer.Serialize(s))));

    /// <summary>
    /// Joined as text, not built through a serializer, so that invalid values such as NaN and
    /// repeated keys reach the file.
    /// </summary>
    private static readonly Gen<string> Section = Gen.Select(Key, Value).Array[0, 8]
        .Select(pairs => "{" + string.Join(", ", pairs.Select(p => $"{JsonSerializer.Serialize(p.Item1)}: {p.Item2}")) + "}");

    /// <summary>A whole file, now and then cut short or with a stray byte, as a killed editor or disk might leave it.</summary>
    private static readonly Gen<byte[]> PreferenceFile = Gen.Select(Section, Section, Gen.Int[0, 9], Gen.Int[0, 10_000])
        .Select((ints, strings, damage, at) =>
        {
            byte[] bytes = Encoding.UTF8.GetBytes($"{{ \"Ints\": {ints}, \"Strings\": {strings} }}");
            // Two of the ten damage values harm the file. With 100 bytes and at = 300, case 0
            // keeps the first 98 bytes (300 % 101) and case 1 inserts byte 44 (300 % 256) before
            // index 0. The fixed text around the sections keeps the length above zero for the
            // modulo.
            return damage switch
            {
                0 => bytes[..(at % (bytes.Length + 1))],
                1 => [.. bytes[..(at % bytes.Length)], (byte)(at % 256), .. bytes[(at % bytes.Length)..]],
                _ => bytes,
            };
        });

    [Fact]
    public void No_preference_file_stops_the_game_and_the_next_save_is_read_back_without_a_warning()
    {
        PreferenceFile.Sample(bytes =>
        {
            // Corrupt copies set aside by earlier samples go too, so the file name check below
            // sees this sample alone.
            foreach (string file in Directory.GetFiles(_box.Config))
            {
                File.Delete(file);
            }

            File.WriteAllBytes(FilePath, bytes);
            PreferenceStore store = PreferenceStore.Open(FilePath, new Logger());
            TestGame game = TestGame.Shipped(preferences: store, now: Today);
            game.Press("Screens/Main/MissionPanel/MissionBtn_Start");
            if (game.Controller.ActiveBoardState == BoardState.Generating)
            {
                game.WaitForBoard();
            }

            FuzzSandbox.AssertLetters(game);
            store.SetInt("Fuzz", 1);
            store.Save();

            // A new logger keeps warnings about the damaged input out of the check on the saved
            // file.
            var log = new Logger();
            PreferenceStore reopened = PreferenceStore.Open(FilePath, log);
            Assert.Empty(log.Messages(LogLevel.Warning));
            // The default of -7 lies below the whole numbers that Value draws (-5 to 30), so a
            // language lost in the save shows up as a difference.
            Assert.Equal(store.GetInt(PreferenceKeys.Language, -7), reopened.GetInt(PreferenceKeys.Language, -7));
            Assert.All(Directory.GetFiles(_box.Config).Select(Path.GetFileName), f => Assert.True(f == "preferences.json" || f!.StartsWith("preferences.json.corrupt-", StringComparison.Ordinal), f));
        }, threads: 1, time: FuzzSandbox.Seconds, print: Encoding.UTF8.GetString);

        Assert.Empty(_box.FilesOutside(_box.Config));
    }
}
