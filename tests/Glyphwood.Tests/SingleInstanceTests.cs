using System.Diagnostics;
using Glyphwood.Engine.Storage;
using Glyphwood.scene;

namespace Glyphwood.Tests;

/// <summary>The real game program started as a second process while the preference folder's lock is held.</summary>
public sealed class SingleInstanceTests : IDisposable
{
    private readonly string _config = Directory.CreateTempSubdirectory("glyphwood-instance-").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    private (int Code, string Error) StartGame()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(GameSettings).Assembly.Location);
        start.Environment[AppPaths.ConfigDirVariable] = _config;
        start.Environment[AppPaths.DataDirVariable] = Path.Combine(_config, "data");
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using Process game = Process.Start(start)!;
        string error = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(30_000), "the game did not end");
        return (game.ExitCode, error.Trim());
    }

    [Fact]
    public void A_second_start_says_the_game_is_running_and_leaves_the_first_ones_files_alone()
    {
        string prefs = Path.Combine(_config, "preferences.json");
        File.WriteAllText(prefs, """{ "Ints": { "Language": 2 } }""");
        using (InstanceLock? running = InstanceLock.TryAcquire(_config))
        {
            Assert.NotNull(running);
            Assert.Null(running.Problem);

            var (code, error) = StartGame();

            Assert.Equal(4, code);
            Assert.Equal("Glyphwood is already running; switch to its window instead of starting it again.", error);
            Assert.Equal(new[] { "instance.lock", "preferences.json" }, Directory.GetFileSystemEntries(_config).Select(Path.GetFileName).Order());
        }

        // Once the first game has ended, a start passes the lock (and here stops for want of a display).
        Assert.Equal(2, StartGame().Code);
    }

    [Fact]
    public void The_lock_is_held_once_at_a_time_and_a_folder_it_cannot_be_made_in_does_not_stop_the_game()
    {
        using (InstanceLock? first = InstanceLock.TryAcquire(_config))
        {
            Assert.NotNull(first);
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
