/*
 * Checks the packaging files as they lie in the repository, without building or installing
 * anything. One test reads the desktop entry and the metainfo and compares their names with each
 * other and with fixed values; the other reads the first bytes of each icon listed in
 * `WindowScene.IconSizes`. Both find their folders through `FindUp`.
 */
using System.Buffers.Binary;
using System.Xml.Linq;
using Glyphwood.scene;

namespace Glyphwood.Tests.packaging;

/// <summary>The Linux desktop files agree with each other and with the icons the game ships.</summary>
public sealed class DesktopEntryTests
{
    private const string AppId = "io.glyphwood.Glyphwood";

    private static readonly string Packaging = FindUp(Path.Combine("packaging", "linux"));

    [Fact]
    public void The_desktop_entry_names_the_installed_program_and_the_icon_that_the_metainfo_names()
    {
        // Skips the group heading on the first line and splits at the first `=` only, so a value
        // may hold more of them. A key given twice makes `ToDictionary` throw.
        Dictionary<string, string> entry = File.ReadAllLines(Path.Combine(Packaging, $"{AppId}.desktop"))
            .Skip(1)
            .Where(line => line.Contains('='))
            .Select(line => line.Split('=', 2))
            .ToDictionary(kv => kv[0], kv => kv[1]);
        XElement component = XDocument.Load(Path.Combine(Packaging, $"{AppId}.metainfo.xml")).Root!;

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("glyphwood", entry["Exec"]);
        Assert.Equal(AppId, entry["Icon"]);
        Assert.Equal("Glyphwood", entry["StartupWMClass"]);
        Assert.Equal("true", entry["SingleMainWindow"]); // a second start brings the one window forward, so menus offer no "new window"
        Assert.Contains("Game;", entry["Categories"]);
        Assert.Equal(AppId, component.Element("id")!.Value);
        Assert.Equal($"{AppId}.desktop", component.Element("launchable")!.Value);
        Assert.Equal(AppId, component.Element("icon")!.Value);
        Assert.Equal(entry["Exec"], component.Element("provides")!.Element("binary")!.Value);
    }

    [Fact]
    public void Every_icon_size_is_a_square_PNG_of_the_size_its_name_says()
    {
        string icons = Path.Combine(FindUp("content"), "icons");
        foreach (int size in WindowScene.IconSizes)
        {
            // A PNG has an 8-byte signature, then the header chunk's length and type, so width is
            // at byte 16, height at 20 and colour type at 25: 26 bytes hold all that is checked.
            byte[] header = File.ReadAllBytes(Path.Combine(icons, $"glyphwood-{size}.png"))[..26];
            Assert.True(header[1] == 'P' && header[2] == 'N' && header[3] == 'G', $"glyphwood-{size}.png is not a PNG file");
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)));
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
            Assert.Equal(6, header[25]); // RGBA: the corners are transparent
        }
    }

    /// <summary>The folder <paramref name="relative"/> in the repository, found walking up from the tests' folder.</summary>
    private static string FindUp(string relative)
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            // Asking for README.md beside it passes over a folder of the same name nearer the
            // tests' binaries, such as a copied `content`.
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "README.md")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"No {relative} folder above {AppContext.BaseDirectory}.");
    }
}
