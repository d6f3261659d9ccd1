/*
 * Runs the real install.sh through `sh` and checks what it leaves on disk. `Unpacked` builds a
 * small copy of the release folder, `Sh` runs a script with a chosen home folder, `ExecArguments`
 * reads the menu entry back as a launcher would, and `RunProgram` starts what was installed. The
 * tests cover installing and uninstalling, loosely spelt prefixes, and two installs that must be
 * refused with exit code 2. What a test makes, its home folder included, lies under `_root`.
 */
using System.Diagnostics;
using System.Text;

namespace Glyphwood.Tests.packaging;

/// <summary>The tarball's install.sh, run on an unpacked folder like the one tools/publish.sh packs, into a fresh prefix.</summary>
public sealed class InstallScriptTests : IDisposable
{
    private const string AppId = "io.glyphwood.Glyphwood";

    /// <summary>
    /// `FindUp` gives packaging/linux inside the repository; going up two folders from there gives
    /// its root.
    /// </summary>
    private static readonly string Repository = Path.GetFullPath(Path.Combine(FindUp(Path.Combine("packaging", "linux")), "..", ".."));

    /// <summary>
    /// xUnit makes a new instance for each test and each row of a theory, so each gets an empty
    /// folder of its own, which `Dispose` deletes.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("glyphwood-install-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>The unpacked tarball: a stand-in program that says it started, content, the desktop files and two icon sizes.</summary>
    private string Unpacked()
    {
        string dir = Directory.CreateDirectory(Path.Combine(_root, "glyphwood-linux-x64")).FullName;
        // The word printed here is what the tests compare `RunProgram`'s result with, so the two
        // must change together.
        File.WriteAllText(Path.Combine(dir, "Glyphwood"), "#!/bin/sh\necho started\n");
        if (!OperatingSystem.IsWindows())
        {
            // The bits are 755: the owner may read, write and run, others read and run. Without
            // the run bit the installed program could not be started.
            File.SetUnixFileMode(Path.Combine(dir, "Glyphwood"), (UnixFileMode)0b111_101_101);
        }
        Directory.CreateDirectory(Path.Combine(dir, "content"));
        File.WriteAllText(Path.Combine(dir, "content", "settings.json"), "{}");
        Copy(Path.Combine("packaging", "linux", "install.sh"), Path.Combine(dir, "install.sh"));
        Copy(Path.Combine("packaging", "linux", $"{AppId}.desktop"), Path.Combine(dir, "share", "applications", $"{AppId}.desktop"));
        Copy(Path.Combine("packaging", "linux", $"{AppId}.metainfo.xml"), Path.Combine(dir, "share", "metainfo", $"{AppId}.metainfo.xml"));
        foreach (int size in new[] { 16, 512 })
        {
            Copy(Path.Combine("content", "icons", $"glyphwood-{size}.png"), Path.Combine(dir, "share", "icons", "hicolor", $"{size}x{size}", "apps", $"{AppId}.png"));
        }

        return dir;
    }

    /// <summary>
    /// Makes the target's folder first. `File.Copy` throws if the target exists, so `Unpacked`
    /// cannot be called again while its folder is still there.
    /// </summary>
    private static void Copy(string fromRepository, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(Path.Combine(Repository, fromRepository), to);
    }

    private static (int Code, string Output) Sh(string script, string home, params string[] args)
    {
        // Redirected output and a changed environment both need `UseShellExecute` to be false.
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(script);
        foreach (string a in args)
        {
            // `ArgumentList` hands each argument over whole, so spaces and quotes in a path need
            // no escaping here.
            start.ArgumentList.Add(a);
        }

        // `HOME` keeps the default prefix inside the test's folder instead of the real home, and
        // the working folder is what a relative prefix such as `games` is resolved against.
        start.Environment["HOME"] = home;
        start.WorkingDirectory = home;
        using Process p = Process.Start(start)!;

        // Both pipes at once: read one after the other, a full second pipe would hold the script up.
        Task<string> error = p.StandardError.ReadToEndAsync();
        // All of standard output comes first and then all of standard error, so the order of the
        // text is not the order in which it was written.
        string output = p.StandardOutput.ReadToEnd() + error.Result;
        Assert.True(p.WaitForExit(30_000), "install.sh did not end");
        return (p.ExitCode, output);
    }

    /// <summary>The program and its arguments of a desktop entry's Exec value, read as the desktop entry rules say a launcher reads it.</summary>
    private static List<string> ExecArguments(string value)
    {
        // The string value's own escapes first, then the quoting of arguments.
        var unescaped = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // Halves pairs of backslashes and leaves other escapes as they are. Inside quotes,
            // four backslashes in the file become two here and one in the loop below.
            unescaped.Append(value[i] == '\\' && i + 1 < value.Length && value[i + 1] == '\\' ? value[++i] : value[i]);
        }

        var args = new List<string>();
        var current = new StringBuilder();
        // `any` records that quotes were seen in the current argument, so an empty pair of quotes
        // still counts as an argument.
        bool quoted = false, any = false;
        string s = unescaped.ToString();
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // Within quotes a backslash escapes only a double quote, a backtick, a dollar sign or
            // another backslash; before any other character it is kept as text.
            if (quoted && c == '\\' && i + 1 < s.Length && "\"`$\\".Contains(s[i + 1]))
            {
                current.Append(s[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (c == '%' && i + 1 < s.Length && s[i + 1] == '%')
            {
                // A doubled percent sign stands for one, inside quotes or out: `100%%` is read as
                // `100%`. A single one falls through to the last branch and is kept.
                current.Append(s[++i]);
            }
            else if (c == ' ' && !quoted)
            {
                // Several spaces in a row, or spaces at the start, add no empty arguments.
                if (any || current.Length > 0)
                {
                    args.Add(current.ToString());
                }

                current.Clear();
                any = false;
            }
            else
            {
                current.Append(c);
            }
        }

        Assert.False(quoted, $"an open quote in Exec={value}");
        // The last argument has no space after it to end it, so it is added here.
        if (any || current.Length > 0)
        {
            args.Add(current.ToString());
        }

        return args;
    }

    /// <summary>
    /// The last name holds characters that mean something to the shell or in an Exec value: quotes,
    /// a dollar sign, backticks, a percent sign and a backslash. An escape missed in either place
    /// changes the path or splits it.
    /// </summary>
    [Theory]
    [InlineData("home")]
    [InlineData("home of Ann")]
    [InlineData("Ann's \"games\" $HOME `x` 100% back\\slash")]
    public void The_menu_entry_starts_the_installed_program_wherever_the_home_folder_is_and_uninstall_takes_it_all_away(string homeName)
    {
        string home = Directory.CreateDirectory(Path.Combine(_root, homeName)).FullName;
        string prefix = Path.Combine(home, ".local");
        // A menu entry of another program is put in first, to show that uninstalling removes the
        // game's files and not the shared folder's other contents.
        string otherEntry = Path.Combine(prefix, "share", "applications", "other.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(otherEntry)!);
        File.WriteAllText(otherEntry, "[Desktop Entry]\n");

        var (code, output) = Sh(Path.Combine(Unpacked(), "install.sh"), home);
        Assert.True(code == 0, output);

        string entry = Path.Combine(prefix, "share", "applications", $"{AppId}.desktop");
        string exec = File.ReadAllLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // The whole path must read back as one argument, even when the home folder's name has
        // spaces.
        string program = Assert.Single(ExecArguments(exec));
        Assert.Equal(Path.Combine(prefix, "lib", "glyphwood", "Glyphwood"), program);
        Assert.Equal("started", RunProgram(program));
        // Starts the game through the command in `bin` as well, since the menu entry does not go
        // through it.
        Assert.Equal("started", RunProgram(Path.Combine(prefix, "bin", "glyphwood")));
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "512x512", "apps", $"{AppId}.png")));

        // The unpacked folder is gone by now; the installed copy of the script removes the game.
        Directory.Delete(Path.Combine(_root, "glyphwood-linux-x64"), recursive: true);
        (code, output) = Sh(Path.Combine(prefix, "lib", "glyphwood", "install.sh"), home, "--uninstall");
        Assert.True(code == 0, output);

        string[] left = Directory.GetFiles(prefix, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "icon-theme.cache") // the icon cache, rebuilt without the game's icons
            .ToArray();
        // The other program's entry must be the only file left, apart from the icon cache.
        Assert.Equal([otherEntry], left);
        Assert.False(Directory.Exists(Path.Combine(prefix, "lib", "glyphwood")));
        // `LinkTarget` is asked because `File.Exists` is also false for a link whose target is
        // gone, and would not notice one left behind.
        Assert.Null(new FileInfo(Path.Combine(prefix, "bin", "glyphwood")).LinkTarget);
    }

    /// <summary>
    /// All three spellings mean the folder `games` in the home folder. `{home}` is filled in at run
    /// time, because an attribute can hold only constants.
    /// </summary>
    [Theory]
    [InlineData("games")] // relative to the folder it is run from
    [InlineData("{home}/games/")] // the slash a shell's completion adds
    [InlineData("{home}//games/./")]
    public void A_prefix_given_relative_or_spelt_loosely_gets_a_working_link_and_entry_and_uninstalls_whole(string given)
    {
        string home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        string prefix = Path.Combine(home, "games");
        var (code, output) = Sh(Path.Combine(Unpacked(), "install.sh"), home, given.Replace("{home}", home, StringComparison.Ordinal));
        Assert.True(code == 0, output);

        string entry = Path.Combine(prefix, "share", "applications", $"{AppId}.desktop");
        string exec = File.ReadAllLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // Compared as text, so the entry must hold the full path with no doubled slash or `/./`
        // left in it.
        Assert.Equal(Path.Combine(prefix, "lib", "glyphwood", "Glyphwood"), Assert.Single(ExecArguments(exec)));
        // A link is resolved from the folder it lies in, so one made with the relative `games/...`
        // as its target would not start from `bin`.
        Assert.Equal("started", RunProgram(Path.Combine(prefix, "bin", "glyphwood")));

        (code, output) = Sh(Path.Combine(prefix, "lib", "glyphwood", "install.sh"), home, "--uninstall");
        Assert.True(code == 0, output);
        Assert.Null(new FileInfo(Path.Combine(prefix, "bin", "glyphwood")).LinkTarget);
    }

    [Fact]
    public void The_installed_copy_installs_nowhere_else_and_leaves_the_installed_game_alone()
    {
        string home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        string prefix = Path.Combine(home, ".local");
        var (code, output) = Sh(Path.Combine(Unpacked(), "install.sh"), home);
        Assert.True(code == 0, output);

        // It has no desktop files with it: an install from it would be a program without a menu entry.
        string other = Path.Combine(home, "other");
        (code, output) = Sh(Path.Combine(prefix, "lib", "glyphwood", "install.sh"), home, other);
        // Code 2 is the refusal. The checks after it make sure that it came before anything was
        // made in the new place and that the installed game still starts.
        Assert.True(code == 2, output);
        Assert.False(Directory.Exists(other), "the refused install made " + other);
        Assert.Equal("started", RunProgram(Path.Combine(prefix, "bin", "glyphwood")));
    }

    [Fact]
    public void A_folder_unpacked_where_it_would_install_refuses_rather_than_delete_itself()
    {
        string home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        string lib = Path.Combine(home, "games", "lib", "glyphwood");
        // `Directory.Move` needs the target's parent to exist and the target itself not to.
        Directory.CreateDirectory(Path.GetDirectoryName(lib)!);
        Directory.Move(Unpacked(), lib);

        // No prefix is given, so only the folder's own place, `lib/glyphwood` under `games`, can
        // tell the script that it would install over itself.
        var (code, output) = Sh(Path.Combine(lib, "install.sh"), home);
        Assert.True(code == 2, output);
        Assert.Equal("started", RunProgram(Path.Combine(lib, "Glyphwood")));
        Assert.True(Directory.Exists(Path.Combine(lib, "share")), "the unpacked folder lost its desktop files");
    }

    /// <summary>
    /// Starts the file itself, without a shell or arguments, so it must be runnable as it stands.
    /// Trimming takes off the newline that `echo` adds.
    /// </summary>
    private static string RunProgram(string path)
    {
        using Process p = Process.Start(new ProcessStartInfo(path) { RedirectStandardOutput = true, UseShellExecute = false })!;
        string output = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit(10_000);
        return output;
    }

    /// <summary>
    /// The nearest match going up from the tests' binaries wins; if there is none up to the root,
    /// it throws instead of returning null.
    /// </summary>
    private static string FindUp(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"No {relative} folder above {AppContext.BaseDirectory}.");
    }
}
