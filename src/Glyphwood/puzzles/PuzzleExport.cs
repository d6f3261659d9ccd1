using System.Globalization;
using Glyphwood.board;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Storage;

namespace Glyphwood.puzzles;

/// <summary>The game's "Print": the puzzle's PDF, written into the user's documents folder under a name of its own.</summary>
public static class PuzzleExport
{
    // Prints may run side by side on worker threads; one at a time picks its name and writes, so two in the same second get two names.
    private static readonly Lock s_saving = new();

    /// <summary>Writes the PDF and returns its path; null when it could not be written (logged). Safe from any thread.</summary>
    public static string? SaveToDocuments(PrintedPuzzle puzzle, DateTimeOffset now)
    {
        lock (s_saving)
        {
            return Save(puzzle, now);
        }
    }

    private static string? Save(PrintedPuzzle puzzle, DateTimeOffset now)
    {
        string folder = AppPaths.DocumentsDirectory();
        string stem = "Glyphwood puzzle " + now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        string? part = null;
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, stem + ".pdf");
            // A part file left by a process that ended mid-write holds its name too.
            for (int n = 2; File.Exists(path) || File.Exists(path + ".part"); n++)
            {
                path = Path.Combine(folder, $"{stem} ({n}).pdf");
            }

            // Written under a part name and then named: a process that ends while the print is being
            // written (killed, or closed past its wait for prints) leaves no half a PDF under the real name.
            // CreateNew and no overwrite: never over a file that appeared in the meantime.
            // Only a part file made here is deleted on failure, never one that was there before.
            using (var file = new FileStream(path + ".part", FileMode.CreateNew, FileAccess.Write))
            {
                part = file.Name;
                PuzzlePrinter.WritePdf(puzzle, file);
            }

            File.Move(part, path, overwrite: false);
            part = null;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[PuzzleExport] The puzzle could not be saved in {folder}: {e.Message}");
            return null;
        }
        finally
        {
            if (part is not null)
            {
                try
                {
                    File.Delete(part);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Left behind; the next print picks another name anyway.
                }
            }
        }
    }

    /// <summary>A board as the printer takes it: a copy with the words in list order.</summary>
    public static PrintedPuzzle ForBoard(Board board, int language, string title, string? code) => new()
    {
        Board = board,
        Language = language,
        Title = title,
        Code = code ?? "",
    };
}
