/*
 * Starts the window-test assembly as a child `dotnet` process and talks to it over redirected
 * streams: commands go in on standard input, answers come back as lines of JSON on standard
 * output. Two callbacks on background threads fill `_lines` and `_errors`, while `Expect` takes
 * answers out on the caller's thread. `Ask` pairs a written command with such a wait. For an
 * orderly end call `Quit`, then `WaitForExit`; `Dispose` kills a process that still runs.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Glyphwood.WindowTests;

/// <summary>The window-test program (the gallery, or the game) running in its own process on a display, spoken to through its standard streams.</summary>
internal sealed class GalleryProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly ConcurrentQueue<string> _errors = new();

    public GalleryProcess(IDictionary<string, string?> environment, string mode = "gallery")
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The assembly's path comes first, so `dotnet` runs it, and `mode` reaches
        // `GalleryProgram.Main` as `args[0]`.
        start.ArgumentList.Add(typeof(GalleryProgram).Assembly.Location);
        start.ArgumentList.Add(mode);
        foreach (var (key, value) in environment)
        {
            // The child inherits this process's variables; a null value takes one away, as the
            // test without a display does with DISPLAY.
            if (value is null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream and is not a line.
            if (e.Data is { } line)
            {
                _lines.Add(line);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                _errors.Enqueue(line);
            }
        };
        // Reading starts only after the handlers are attached, so no line is missed. Both streams
        // are drained, or a full pipe could block the child.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string StandardError => string.Join('\n', _errors);

    public int Id => _process.Id;

    /// <summary>Waits for the next JSON answer that has <paramref name="property"/>.</summary>
    public JsonElement Expect(string property, int seconds = 30)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            // The short wait lets the loop recheck the deadline and the exit. Lines taken here are
            // gone even when they don't match, so answers must be awaited in the order they come.
            if (_lines.TryTake(out string? line, TimeSpan.FromMilliseconds(100)) && line.StartsWith('{'))
            {
                JsonElement json = JsonDocument.Parse(line).RootElement;
                if (json.TryGetProperty(property, out _))
                {
                    return json;
                }
            }

            // A program that has ended with nothing queued fails at once instead of using up the
            // timeout.
            if (_process.HasExited && _lines.Count == 0)
            {
                break;
            }
        }

        throw new TimeoutException($"The gallery gave no '{property}' answer. Its error output: {StandardError}");
    }

    public JsonElement Ask(string command, string property)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        return Expect(property);
    }

    /// <summary>Saves what the window shows as <see cref="WindowSession.ShotDir"/>/<paramref name="name"/>, and returns its pixels.</summary>
    public Screenshot Shot(string name)
    {
        Directory.CreateDirectory(WindowSession.ShotDir);
        string path = Path.Combine(WindowSession.ShotDir, name);
        JsonElement answer = Ask($"shot {path}", "shot");
        Assert.True(File.Exists(path), $"The screenshot {path} was not written.");
        // The raw pixels lie beside the PNG under the added ".rgba" ending; their dimensions come
        // from the answer.
        return Screenshot.Load(path + ".rgba", answer.GetProperty("width").GetInt32(), answer.GetProperty("height").GetInt32());
    }

    public int WaitForExit(int seconds = 20)
    {
        if (!_process.WaitForExit(seconds * 1000))
        {
            _process.Kill();
            throw new TimeoutException("The gallery did not end.");
        }

        // The timed wait can return before the redirected output is fully read; this one waits for
        // its end, so `StandardError` is complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Quit()
    {
        // Writing to a program that has already ended breaks the pipe, which is fine when the aim
        // is to end it.
        try
        {
            _process.StandardInput.WriteLine("quit");
            _process.StandardInput.Flush();
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }
}
