/*
 * Checks how the cross-promotion document and its pictures are downloaded, checked, stored and
 * later shown. A test puts a document and pictures on a loopback server, then starts the game one
 * or more times on the same preferences and data folder. Each start shows a popup from what was
 * stored earlier and then updates that store, so new content usually appears one start later. The
 * outcome is read from the stored document, the files on disk, the server's request list and the
 * log.
 */
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.services;

namespace Glyphwood.Tests.services;

public sealed class CrossPromotionTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly string _sandbox = Path.Combine(Path.GetTempPath(), "glyphwood-cross-" + Guid.NewGuid().ToString("N"));
    private readonly PreferenceStore _preferences = PreferenceStore.InMemory();

    /// <summary>
    /// The data folder is a child of the sandbox, so that a file written beside it can be noticed
    /// and is still cleaned up.
    /// </summary>
    private string DataDir => Path.Combine(_sandbox, "data");

    public void Dispose()
    {
        _server.Dispose();
        if (Directory.Exists(_sandbox))
        {
            Directory.Delete(_sandbox, recursive: true);
        }
    }

    /// <summary>
    /// Builds a document with the apps in the order given, which matters because the first eligible
    /// app is the one shown. Values are escaped, so an id with an ampersand reaches the game as
    /// that exact text and not as broken XML.
    /// </summary>
    private static string Doc(int version, params (string Value, string Id, string Image)[] apps) =>
        $"<cross><version value=\"{version}\"/>"
        + string.Concat(apps.Select(a => $"<appinfor value=\"{E(a.Value)}\"><id value=\"{E(a.Id)}\"/><image value=\"{E(a.Image)}\"/></appinfor>"))
        + "</cross>";

    private static string E(string text) => System.Security.SecurityElement.Escape(text);

    /// <summary>
    /// Adds to what the server already holds: pictures left out of a call keep being served as they
    /// were put before.
    /// </summary>
    private void Serve(string document, params (string Image, byte[] Png)[] pictures)
    {
        _server.Put("/cross/cross.xml", document);
        foreach (var (image, png) in pictures)
        {
            _server.Put($"/cross/{image}/{image}_cross.png", png);
        }
    }

    /// <summary>One start of the game: runs until this start's update of the document has ended.</summary>
    private ServicesGame StartGame(long? maxFolderBytes = null)
    {
        var game = new ServicesGame(_preferences, new HttpWebDownloads(), DataDir, _server.CrossBase);
        // The cap has to be set before Start, because the update that obeys it begins there. Null
        // keeps the game's own cap.
        game.Cross.MaxFolderBytes = maxFolderBytes ?? game.Cross.MaxFolderBytes;
        game.Start();
        Assert.True(game.Host.StepUntil(() => game.Cross.Updating is { IsFinished: true }), "the update did not end");
        return game;
    }

    /// <summary>
    /// Gives null for a missing file, so a test can assert its absence or poll until a download has
    /// arrived.
    /// </summary>
    private byte[]? Picture(string image) =>
        File.Exists(Path.Combine(DataDir, image + "_cross.png")) ? File.ReadAllBytes(Path.Combine(DataDir, image + "_cross.png")) : null;

    [Fact]
    public void The_first_run_stores_the_document_and_pictures_and_the_next_start_shows_the_first_eligible_app()
    {
        // The flag must be exactly "true" for an app to be shown. App one says "True", so its
        // picture is stored but the popup passes it over for app two.
        string doc = Doc(1, ("True", "com.maker.one", "one"), ("true", "com.maker.two", "two"), ("true", "com.maker.three", "three"));
        Serve(doc, ("one", TestPng.Make(1)), ("two", TestPng.Make(2)), ("three", TestPng.Make(3)));

        ServicesGame first = StartGame();
        // Nothing was stored when this start began, so there was nothing to show yet.
        Assert.False(first.CrossPopupOpen);
        Assert.Equal(doc, _preferences.GetString(PreferenceKeys.CrossData));
        Assert.Equal(TestPng.Make(1), Picture("one"));
        Assert.Equal(TestPng.Make(3), Picture("three"));

        ServicesGame next = StartGame();
        Assert.True(next.CrossPopupOpen);
        Assert.Equal("com.maker.two", next.Pop.URLCross);
        Assert.Equal(TestPng.Make(2), next.Pop.ImgCross!.Bytes);
        Assert.Equal((4, 3), (next.Pop.ImgCross.Width, next.Pop.ImgCross.Height));

        next.Pop.BtnGoApp();
        next.Host.StepSeconds(0.25); // the closing fade
        Assert.False(next.CrossPopupOpen);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.maker.two"], next.Opener.Opened);
        // Going to the store leaves the flag down, so this button does not cost the next app open
        // ad its turn.
        Assert.False(next.Global.OpenAdFlag);
    }

    [Fact]
    public void A_document_of_the_same_version_changes_nothing_and_a_newer_one_replaces_the_pictures()
    {
        string v1 = Doc(1, ("true", "com.maker.two", "two"));
        Serve(v1, ("two", TestPng.Make(2)));
        StartGame();

        string sameVersion = Doc(1, ("true", "com.maker.two", "two"), ("true", "com.maker.four", "four"));
        Serve(sameVersion, ("two", TestPng.Make(20)), ("four", TestPng.Make(4)));
        // Drops the requests of the first start, so the list below holds those of the second one
        // alone.
        _server.ClearRequests();
        StartGame();
        Assert.Equal(v1, _preferences.GetString(PreferenceKeys.CrossData));
        // The version is equal, so the update ends after reading the document: the changed picture
        // and the new app four are not fetched.
        Assert.Equal(["/cross/cross.xml"], _server.Requests);
        Assert.Equal(TestPng.Make(2), Picture("two"));

        string v2 = Doc(2, ("true", "com.maker.two", "two"), ("true", "com.maker.four", "four"));
        // No pictures are passed, but the server still has the ones put above, so version 2 brings
        // in both the changed two and the new four.
        Serve(v2);
        StartGame();
        Assert.Equal(v2, _preferences.GetString(PreferenceKeys.CrossData));
        Assert.Equal(TestPng.Make(20), Picture("two"));
        Assert.Equal(TestPng.Make(4), Picture("four"));
    }

    [Fact]
    public void A_document_brings_at_most_sixteen_pictures_and_they_stay_under_the_folder_cap()
    {
        var apps = Enumerable.Range(0, 40).Select(i => ("true", $"com.maker.app{i}", $"app{i}")).ToArray();
        Serve(Doc(1, apps), apps.Select(a => (a.Item3, TestPng.Make(7, width: 40, height: 40))).ToArray());
        long one = TestPng.Make(7, width: 40, height: 40).Length;

        // Room for exactly five pictures of equal size.
        ServicesGame game = StartGame(maxFolderBytes: 5 * one);

        // One request for the document plus sixteen for pictures: the limit on apps cuts the other
        // 24 before anything is fetched for them.
        Assert.Equal(17, _server.Requests.Count);
        Assert.Equal(5, Directory.GetFiles(DataDir).Length);
        Assert.Contains(game.Scene.Log.Messages(LogLevel.Warning), m => m.StartsWith("[CrossApp] Left out of the cross-promotion: appinfor 17 and after", StringComparison.Ordinal));
        // The folder cap is a second limit, applied after the download: app0 to app4 fill it, and
        // app5 is the first to be turned away.
        Assert.Contains(game.Scene.Log.Messages(LogLevel.Warning), m => m.StartsWith("[CrossApp] The picture app5 was not kept", StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_the_document_in_use_no_longer_names_are_deleted()
    {
        Directory.CreateDirectory(DataDir);
        // One unnamed picture, one unfinished temporary file, one picture the document still
        // names, and one file that is not a picture.
        foreach (string file in new[] { "old_cross.png", "old_cross.png.tmp", "two_cross.png", "notes.txt" })
        {
            File.WriteAllBytes(Path.Combine(DataDir, file), TestPng.Make(1));
        }

        Serve(Doc(1, ("true", "com.maker.two", "two"), ("true", "com.maker.new", "new")), ("new", TestPng.Make(4)));
        StartGame();

        // The cleanup goes by file name: both old_cross files are removed, while notes.txt is not
        // touched. The server has no picture for two, yet the copy already on disk stays.
        Assert.Equal(new[] { "new_cross.png", "notes.txt", "two_cross.png" }, Directory.GetFiles(DataDir).Select(Path.GetFileName).Order());

        Serve(Doc(2, ("true", "com.maker.new", "new")));
        StartGame();
        Assert.Equal(new[] { "new_cross.png", "notes.txt" }, Directory.GetFiles(DataDir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_missing_picture_is_fetched_and_the_next_app_is_shown()
    {
        string doc = Doc(1, ("true", "com.maker.two", "two"), ("true", "com.maker.three", "three"));
        // The stored document is the same as the served one, so no version change is involved and
        // the missing file alone causes the fetch.
        _preferences.SetString(PreferenceKeys.CrossData, doc);
        Directory.CreateDirectory(DataDir);
        File.WriteAllBytes(Path.Combine(DataDir, "three_cross.png"), TestPng.Make(3));
        Serve(doc, ("two", TestPng.Make(2)));

        ServicesGame game = StartGame();
        Assert.True(game.CrossPopupOpen);
        Assert.Equal("com.maker.three", game.Pop.URLCross);
        // The fetch can still be running when the update of the document has ended, so the test
        // keeps stepping until the file is there.
        Assert.True(game.Host.StepUntil(() => Picture("two") is not null), "the missing picture was not fetched");
        Assert.Equal(TestPng.Make(2), Picture("two"));
    }

    [Fact]
    public async Task A_picture_file_that_is_a_fifo_or_too_large_is_passed_over_at_once()
    {
        string doc = Doc(1, ("true", "com.maker.two", "two"), ("true", "com.maker.big", "big"), ("true", "com.maker.three", "three"));
        _preferences.SetString(PreferenceKeys.CrossData, doc);
        Directory.CreateDirectory(DataDir);
        // Opening a named pipe for reading normally blocks until something opens it for writing,
        // so a plain read here would freeze the start. The test needs the mkfifo command on the
        // machine.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(DataDir, "two_cross.png")))
        {
            await mkfifo.WaitForExitAsync();
        }

        // A valid picture with padding behind it: the file exceeds the limit by the length of the
        // PNG, so its size is what rules it out, not its first bytes.
        File.WriteAllBytes(Path.Combine(DataDir, "big_cross.png"), [.. TestPng.Make(1), .. new byte[CrossApp.MaxPictureBytes]]);
        File.WriteAllBytes(Path.Combine(DataDir, "three_cross.png"), TestPng.Make(3));

        // Bounded only so that a regression fails instead of hanging the run.
        ServicesGame game = await Task.Run(() => StartGame()).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal("com.maker.three", game.Pop.URLCross);
        Assert.Equal(2, game.Scene.Log.Messages(LogLevel.Warning).Count(m => m.StartsWith("[CrossApp] The picture", StringComparison.Ordinal) && m.Contains("could not be read", StringComparison.Ordinal)));
    }

    [Fact]
    public void No_popup_opens_when_no_listed_app_is_promoted()
    {
        // Neither "false" nor "TRUE" promotes an app, as the comparison is case-sensitive. The
        // picture of two is fetched all the same, because downloading does not depend on the flag.
        string doc = Doc(1, ("false", "com.maker.two", "two"), ("TRUE", "com.maker.three", "three"));
        Serve(doc, ("two", TestPng.Make(2)), ("three", TestPng.Make(3)));
        StartGame();

        Assert.False(StartGame().CrossPopupOpen);
        Assert.NotNull(Picture("two"));
    }

    /// <summary>
    /// Each row is a name and a document that must be refused. The nested entities grow tenfold per
    /// level: a is 10 characters, b 100, c 1,000 and d 10,000. The long document is small enough to
    /// download and is refused on reading, while the last row is already too big to download.
    /// </summary>
    public static TheoryData<string, string> HostileDocuments => new()
    {
        { "broken XML", "<cross><version value=\"1\"><appinfor>" },
        { "not XML", "{\"version\": 1}" },
        { "no version", "<cross><appinfor value=\"true\"><id value=\"a.b\"/><image value=\"x\"/></appinfor></cross>" },
        { "a version that is not a number", "<cross><version value=\"one\"/></cross>" },
        { "a version too big for a number", "<cross><version value=\"99999999999999999999\"/></cross>" },
        {
            "an entity bomb",
            "<?xml version=\"1.0\"?><!DOCTYPE cross [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">"
            + "<!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]>"
            + "<cross><version value=\"1\"/><appinfor value=\"true\"><id value=\"a.b\"/><image value=\"&d;\"/></appinfor></cross>"
        },
        {
            "an external entity",
            "<?xml version=\"1.0\"?><!DOCTYPE cross [<!ENTITY x SYSTEM \"file:///etc/hostname\">]>"
            + "<cross><version value=\"1\"/><appinfor value=\"true\"><id value=\"a.b\"/><image value=\"&x;\"/></appinfor></cross>"
        },
        { "a long document", "<cross><version value=\"1\"/>" + new string(' ', 100_000) + "</cross>" },
        { "a body over the download limit", "<cross><version value=\"1\"/><!--" + new string('x', 300_000) + "--></cross>" },
    };

    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void A_refused_document_is_logged_stores_nothing_and_fetches_nothing(string what, string document)
    {
        Serve(document);
        ServicesGame game = StartGame();

        Assert.Equal("", _preferences.GetString(PreferenceKeys.CrossData));
        Assert.Equal(["/cross/cross.xml"], _server.Requests);
        // Not even the folder may be created, since it is needed only once a document has been
        // accepted.
        Assert.False(Directory.Exists(DataDir), what);
        // An oversized body fails as a download and never reaches the reading step, so the warning
        // about an ignored document is not expected for it.
        if (what != "a body over the download limit")
        {
            Assert.Contains(game.Scene.Log.Messages(LogLevel.Warning), m => m.StartsWith("[CrossApp] The downloaded cross-promotion document is ignored", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Each row spoils one value and keeps the other plain, so a failure points at the check for
    /// the id or the one for the image name. Among the cases are separators, a leading dot, an
    /// empty name, a percent sign, an extra query part, an empty id segment and an id that starts
    /// with a digit.
    /// </summary>
    [Theory]
    [InlineData("com.maker.ok", "../../escape")]
    [InlineData("com.maker.ok", "sub/dir")]
    [InlineData("com.maker.ok", "..\\escape")]
    [InlineData("com.maker.ok", ".hidden")]
    [InlineData("com.maker.ok", "")]
    [InlineData("com.maker.ok", "name%2F..")]
    [InlineData("javascript:alert(1)", "good")]
    [InlineData("com.maker.ok&hl=ko", "good")]
    [InlineData("com..maker", "good")]
    [InlineData("1com.maker", "good")]
    public void An_app_with_a_name_that_is_not_plain_is_left_out_and_the_others_still_work(string id, string image)
    {
        string doc = Doc(1, ("true", id, image), ("true", "com.maker.two", "two"));
        // The picture good is on the server, so in the rows with a bad id nothing but the id check
        // keeps it from being fetched.
        Serve(doc, ("good", TestPng.Make(9)), ("two", TestPng.Make(2)));
        StartGame();
        // The lists are exact, so a request made for the refused app, or an extra file in the data
        // folder or beside it, fails the test.
        Assert.Equal(["/cross/cross.xml", "/cross/two/two_cross.png"], _server.Requests);
        Assert.Equal(["data"], Directory.GetFileSystemEntries(_sandbox).Select(Path.GetFileName));
        Assert.Equal(["two_cross.png"], Directory.GetFiles(DataDir).Select(Path.GetFileName));

        ServicesGame next = StartGame();
        Assert.Equal("com.maker.two", next.Pop.URLCross);
        // Apps are numbered from 1 in the log. The warning comes again on this start, because the
        // stored document still holds the refused app.
        Assert.Contains(next.Scene.Log.Messages(LogLevel.Warning), m => m.StartsWith("[CrossApp] Left out of the cross-promotion: appinfor 1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("html")]
    [InlineData("too wide")]
    [InlineData("cut short")]
    [InlineData("pixels that do not decode")]
    public void A_picture_that_is_not_a_sane_png_is_not_written(string kind)
    {
        byte[] png = TestPng.Make(2);
        // Each body passes a weaker check than the one it is meant for: the wide one has a sound
        // start but an absurd size, and another has proper chunks around data that cannot be
        // unpacked. The last arm cuts 12 bytes, the length of a PNG end chunk.
        byte[] body = kind switch
        {
            "html" => "<html>not found</html>"u8.ToArray(),
            "too wide" => TestPng.Make(2, claimedWidth: 100_000),
            "pixels that do not decode" => TestPng.Make(2, imageData: "not deflate data"u8.ToArray()),
            _ => png[..(png.Length - 12)],
        };
        Serve(Doc(1, ("true", "com.maker.two", "two")), ("two", body));
        StartGame();

        Assert.Null(Picture("two"));
        // The document itself was accepted, so this start knows the app but has no picture for it,
        // and no popup opens.
        Assert.False(StartGame().CrossPopupOpen);
    }

    [Fact]
    public void A_malformed_stored_document_is_ignored_and_replaced_by_a_valid_download()
    {
        _preferences.SetString(PreferenceKeys.CrossData, "<cross><version value=");
        // Version 0 is the lowest a test here serves, and it still replaces the broken document.
        // An unreadable stored document must therefore rank below zero, not equal to it.
        string doc = Doc(0, ("true", "com.maker.two", "two"));
        Serve(doc, ("two", TestPng.Make(2)));

        ServicesGame game = StartGame();
        Assert.Contains(game.Scene.Log.Messages(LogLevel.Warning), m => m.StartsWith("[CrossApp] The stored cross-promotion document is ignored", StringComparison.Ordinal));
        Assert.Equal(doc, _preferences.GetString(PreferenceKeys.CrossData));
        Assert.True(StartGame().CrossPopupOpen);
    }

    [Fact]
    public void A_failed_download_of_the_document_leaves_everything_as_it_was()
    {
        string doc = Doc(3, ("true", "com.maker.two", "two"));
        _preferences.SetString(PreferenceKeys.CrossData, doc);
        Directory.CreateDirectory(DataDir);
        File.WriteAllBytes(Path.Combine(DataDir, "two_cross.png"), TestPng.Make(2));

        // Nothing was put on the server, so the request for the document fails. The popup and the
        // version 3 both come from the stored copy.
        ServicesGame game = StartGame();
        Assert.True(game.CrossPopupOpen);
        Assert.Equal(doc, _preferences.GetString(PreferenceKeys.CrossData));
        Assert.Equal(3, game.Cross.CrossVersion);
    }
}
