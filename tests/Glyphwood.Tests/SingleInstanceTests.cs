/*
 * Starts the built game as a child process against a temporary folder and judges it by exit code,
 * error output and the files it leaves. StartGame takes away the display variables, so a start
 * that gets past the lock ends with code 2, while one refused because of the lock ends with 4. The
 * last test calls InstanceLock directly, without a child process.
 */
using System.Diagnostics;
using Glyphwood.Engine.Storage;
using Glyphwood.scene;

namespace Glyphwood.Tests;

/// <summary>The real game program started as a second process while the preference folder's lock is held.</summary>
public sealed class SingleInstanceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own folder and no lock or file
    /// carries over.
    /// </summary>
    private readonly string _config = Directory.CreateTempSubdirectory("glyphwood-instance-").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    /// <summary>
    /// The edit runs after the defaults, so it can remove the folder variables, and before the
    /// display variables are dropped, so that it cannot bring a window back.
    /// </summary>
    private (int Code, string Error) StartGame(Action<ProcessStartInfo>? edit = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The game's assembly is located through a type it contains and handed to dotnet as the
        // program to run.
        start.ArgumentList.Add(typeof(GameSettings).Assembly.Location);
        start.Environment[AppPaths.ConfigDirVariable] = _config;
        start.Environment[AppPaths.DataDirVariable] = Path.Combine(_config, "data");
        edit?.Invoke(start);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using Process game = Process.Start(start)!;

        // Both pipes are drained: one left unread could fill and hold the game up.
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        string error = game.StandardError.ReadToEnd();
        output.Wait();
        Assert.True(game.WaitForExit(30_000), "the game did not end");
        return (game.ExitCode, error.Trim());
    }

    [Fact]
    public void A_second_start_says_the_game_is_running_and_leaves_the_first_ones_files_alone()
    {
        string prefs = Path.Combine(_config, "preferences.json");
        File.WriteAllText(prefs, """{ "Ints": { "Language": 2 } }""");
        // The test process holds the lock itself, in place of a first game.
        using (InstanceLock? running = InstanceLock.TryAcquire(_config))
        {
            Assert.NotNull(running);
            Assert.Null(running.Problem);

            var (code, error) = StartGame();

            Assert.Equal(4, code);
            Assert.Equal("Glyphwood is already running; switch to its window instead of starting it again.", error);
            // The data folder named in the environment is missing from the list, so the refused
            // start created nothing. The names are sorted because the file system promises no
            // order.
            Assert.Equal(new[] { "instance.lock", "preferences.json" }, Directory.GetFileSystemEntries(_config).Select(Path.GetFileName).Order());
        }

        // Once the first game has ended, a start passes the lock (and here stops for want of a display).
        Assert.Equal(2, StartGame().Code);
    }

    [Fact]
    public void A_home_folder_that_does_not_exist_yet_is_made_and_nothing_lands_where_the_game_was_started()
    {
        string home = Path.Combine(_config, "home-to-be");
        string startedIn = Directory.CreateDirectory(Path.Combine(_config, "started-in")).FullName;

        var (code, _) = StartGame(start =>
        {
            start.WorkingDirectory = startedIn;
            start.Environment["HOME"] = home;
            // With all four variables gone, only HOME is left to decide the folder, which leads to
            // .config/glyphwood below it.
            foreach (string name in new[] { AppPaths.ConfigDirVariable, AppPaths.DataDirVariable, "XDG_CONFIG_HOME", "XDG_DATA_HOME" })
            {
                start.Environment.Remove(name);
            }
        });

        Assert.Equal(2, code);
        Assert.Empty(Directory.GetFileSystemEntries(startedIn));
        Assert.True(File.Exists(Path.Combine(home, ".config", "glyphwood", "instance.lock")));
    }

    [Fact]
    public void The_lock_is_held_once_at_a_time_and_a_folder_it_cannot_be_made_in_does_not_stop_the_game()
    {
        using (InstanceLock? first = InstanceLock.TryAcquire(_config))
        {
            Assert.NotNull(first);
            // Null means the lock is held elsewhere, even by the same process. A lock with no
            // Problem is really held, and one with a Problem, as for the plain file below, lets
            // the game go on without it.
            Assert.Null(InstanceLock.TryAcquire(_config));
        }

        using (InstanceLock? again = InstanceLock.TryAcquire(_config))
        {
            Assert.Null(again!.Problem);
        }

        string notAFolder = Path.Combine(_config, "file");
        File.WriteAllText(notAFolder, "");
        using InstanceLock? without = InstanceLock.TryAcquire(notAFolder);
        Assert.NotNull(without!.Problem);
    }
}
