/*
 * Each sample builds a random cross-promotion document and six pictures, first parses the document
 * directly, then serves everything from memory to a game that is started twice. What the parser
 * accepts must have plain image names and valid package ids, and what reaches the data folder must
 * be readable pictures within the byte cap. The sandbox folder is shared by all samples, so they
 * run on one thread, and a last check after them looks for files written elsewhere in it.
 */
using System.Security;
using CsCheck;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.services;
using Glyphwood.Tests.services;

namespace Glyphwood.Tests.fuzz;

/// <summary>Cross-promotion documents and pictures a hostile or broken server may send: nothing escapes, nothing lands outside the data folder.</summary>
public sealed class CrossDocumentFuzzTests : IDisposable
{
    private const string Base = "https://cross.example/glyphwood/";

    /// <summary>Small, so that a few pictures reach it.</summary>
    private const long FolderCap = 300;

    private readonly FuzzSandbox _box = new();

    public void Dispose() => _box.Dispose();

    /// <summary>
    /// Five draws in eight give a name the test serves a picture for, so the download path is
    /// reached often; the rest are path tricks, odd characters or random text.
    /// </summary>
    private static readonly Gen<string> Name = Gen.Frequency(
        (5, Gen.OneOf("one", "two", "three", "app_4", "a-5", "x.y")),
        (2, Gen.OneOf("", "..", "../../escape", "sub/dir", "..\\up", ".hidden", "name%2F..", "/etc/passwd", "con", "a\0b", new string('n', 65), "고양이", "a b")),
        (1, Gen.String));

    private static readonly Gen<string> Id = Gen.Frequency(
        (5, Gen.OneOf("com.maker.one", "com.maker.two", "org.example.game")),
        (1, Gen.OneOf("", "javascript:alert(1)", "com..maker", "1com.maker", "com.maker&hl=ko", "com.maker.one/../x")),
        (1, Gen.String));

    /// <summary>
    /// Escaping keeps quotes and angle brackets inside the attribute, so a strange value reaches
    /// the checks on ids and names instead of just breaking the markup.
    /// </summary>
    private static readonly Gen<string> Entry = Gen.Select(Gen.OneOf("true", "false", "TRUE", "", "1"), Id, Name)
        .Select((value, id, image) => $"<appinfor value=\"{SecurityElement.Escape(value)}\"><id value=\"{SecurityElement.Escape(id)}\"/><image value=\"{SecurityElement.Escape(image)}\"/></appinfor>");

    private static readonly Gen<string> Version = Gen.OneOf("<version value=\"1\"/>", "<version value=\"7\"/>", "<version value=\"-3\"/>", "<version value=\"x\"/>", "<version/>", "", "<version value=\"99999999999999\"/>");

    private static readonly Gen<string> Prologue = Gen.OneOf("", "<?xml version=\"1.0\"?>", "<!DOCTYPE cross [<!ENTITY a \"aaaa\">]>", "<!DOCTYPE cross SYSTEM \"file:///etc/passwd\">", "\uFEFF", "<!-- note -->");

    /// <summary>A document: prologue, version, up to 40 entries, now and then cut short.</summary>
    private static readonly Gen<string> Document = Gen.Select(Prologue, Version, Entry.Array[0, 40], Gen.Int[0, 5], Gen.Int[0, 100_000])
        .Select((prologue, version, entries, cut, at) =>
        {
            string text = $"{prologue}<cross>{version}{string.Concat(entries)}</cross>";
            // One document in six is cut. The remainder runs from 0 to the full length, so the
            // result may be empty or whole: with 200 characters, at = 100,000 keeps the first 103.
            return cut == 0 ? text[..(at % (text.Length + 1))] : text;
        });

    /// <summary>
    /// About four in seven are well-formed; the others are random bytes, a PNG cut to its first 1
    /// to 50 bytes, or one whose claimed width is far too large.
    /// </summary>
    private static readonly Gen<byte[]> Picture = Gen.Frequency(
        (4, Gen.Select(Gen.Byte, Gen.Int[1, 64], Gen.Int[1, 64]).Select((shade, w, h) => TestPng.Make(shade, w, h))),
        (1, Gen.Byte.Array[0, 200]),
        (1, Gen.Int[1, 50].Select(n => TestPng.Make(3)[..n])),
        (1, Gen.Const(() => TestPng.Make(3, claimedWidth: 100_000))));

    [Fact]
    public void No_document_or_picture_escapes_as_an_exception_nor_lands_outside_the_data_folder()
    {
        Gen.Select(Document, Picture.Array[6]).Sample((document, pictures) =>
        {
            CrossDocument? parsed = CrossDocument.Parse(document, out string? problem);
            // A refused document must come with a reason.
            Assert.True(parsed is not null || problem is not null);
            if (parsed is not null)
            {
                Assert.True(parsed.Apps.Count <= CrossDocument.MaxApps);
                Assert.All(parsed.Apps, a => Assert.True(CrossDocument.IsPlainName(a.ImageName) && StoreLinks.IsPackageId(a.PackageId), a.ImageName));
            }

            var server = new MapDownloads { [Base + "cross.xml"] = System.Text.Encoding.UTF8.GetBytes(document) };
            string[] names = ["one", "two", "three", "app_4", "a-5", "x.y"];
            for (int i = 0; i < names.Length; i++)
            {
                // The address repeats the name as folder and as file; a name outside this list
                // gets the failed download.
                server[$"{Base}{names[i]}/{names[i]}{CrossApp.PictureSuffix}"] = pictures[i];
            }

            var prefs = PreferenceStore.InMemory();
            // Both starts share the preferences and the data folder, so the second meets whatever
            // the first one stored.
            for (int start = 0; start < 2; start++)
            {
                var game = new ServicesGame(prefs, server, _box.Data, Base);
                // Set before Start, so the small cap already applies to the first update.
                game.Cross.MaxFolderBytes = FolderCap;
                game.Start();
                Assert.True(game.Host.StepUntil(() => game.Cross.Updating is { IsFinished: true }), "the update did not end");
                game.Host.StepSeconds(0.5);
            }

            FileInfo[] kept = new DirectoryInfo(_box.Data).GetFiles();
            // Pictures from earlier samples are still in the folder, so the cap has to hold across
            // updates with different documents, not just within one.
            Assert.True(kept.Sum(f => f.Length) <= FolderCap, "the pictures passed their cap");
            Assert.All(kept, f => Assert.True(f.Name.EndsWith(CrossApp.PictureSuffix, StringComparison.Ordinal) && PngCheck.TryRead(File.ReadAllBytes(f.FullName), out _, out _), f.Name));
        }, threads: 1, time: FuzzSandbox.Seconds, print: t => t.Item1);

        // Preferences live in memory, so no file is expected in the config folder either.
        Assert.Empty(_box.FilesOutside(_box.Data));
    }

    /// <summary>Downloads answered at once from a table; anything else fails as a 404 would.</summary>
    private sealed class MapDownloads : Dictionary<string, byte[]>, IWebDownloads
    {
        /// <summary>
        /// The download is already finished when returned, and a body longer than maxBytes fails
        /// just like an unknown address.
        /// </summary>
        public WebDownload Download(string url, long maxBytes = WebDownload.DefaultMaxBytes, TimeSpan? timeout = null)
        {
            var download = new WebDownload(url);
            if (TryGetValue(url, out byte[]? body) && body.Length <= maxBytes)
            {
                download.Succeed(body);
            }
            else
            {
                download.Fail("404");
            }

            return download;
        }
    }
}
