using System.Collections;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.screens;
using Glyphwood.support;

namespace Glyphwood.services;

/// <summary>
/// Cross-promotion: at each start, 0.1 s after start-up, the stored document ("CrossData") decides
/// whether popup 10 shows another app of the maker; then the document on the server is fetched and,
/// on the first run or when its version is newer, stored with all its pictures for the next start.
/// Pictures live in <see cref="DataDirectory"/> as N + "_cross.png", together at most
/// <see cref="MaxFolderBytes"/>; pictures the document in use no longer names are deleted. A
/// document that is malformed, stored or downloaded, is logged and ignored; a newer valid one still
/// replaces it.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>Configure</c>, <c>DataDirectory</c>,
/// <c>DownloadTimeout</c>, <c>MaxDocumentBytes</c>, <c>MaxFolderBytes</c>, <c>MaxPictureBytes</c>,
/// <c>PicturePath</c>, <c>PictureSuffix</c>, <c>Updating</c> and the private members.
/// </remarks>
public sealed class CrossApp : SingletonComponent<CrossApp>
{
    public const string PictureSuffix = "_cross.png";
    public const long MaxDocumentBytes = CrossDocument.MaxCharacters * 4L;
    public const long MaxPictureBytes = 2 * 1024 * 1024;

    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Most bytes the pictures may take in <see cref="DataDirectory"/> together; a picture that would pass it is not kept.</summary>
    public long MaxFolderBytes = 8 * 1024 * 1024;

    /// <summary>The document in use.</summary>
    public CrossDocument? CrossDoc;

    /// <summary>Version of the stored document, read at start.</summary>
    public int CrossVersion;

    /// <summary>Scene: the popup object that carries the <see cref="CrossPop"/> component.</summary>
    public Engine.Scenes.SceneObject? Pop;

    public string XmlUrl = "";

    public string ImgUrl = "";

    /// <summary>Scene: the persistent data directory the pictures are kept in.</summary>
    public string DataDirectory = "";

    /// <summary>The update routine of this start (<see cref="XmlDown"/>), once <see cref="CheckCross"/> has run.</summary>
    public Engine.Routines.Routine? Updating { get; private set; }

    // False when "CrossData" holds nothing usable: then any valid download replaces it, as on the first run.
    private bool _storedValid;

    /// <summary>Points the component at the folder <paramref name="baseUrl"/> (ending in "/") on the maker's server.</summary>
    public void Configure(string baseUrl)
    {
        ImgUrl = baseUrl;
        XmlUrl = baseUrl.Length == 0 ? "" : baseUrl + "cross.xml";
    }

    protected override void OnStart() => CallLater(0.1f, CheckCross);

    public void CheckCross()
    {
        string stored = Scene.Preferences.GetString(PreferenceKeys.CrossData, "");
        _storedValid = false;
        if (stored.Length > 0)
        {
            CrossDoc = CrossDocument.Parse(stored, out string? problem);
            if (CrossDoc is null)
            {
                Log.Warning("[CrossApp] The stored cross-promotion document is ignored: " + problem);
            }
            else
            {
                LogSkipped(CrossDoc);
                _storedValid = true;
                CrossVersion = CrossDoc.Version;
                RemoveUnnamedPictures(CrossDoc);
                ShowFirstEligible(CrossDoc);
            }
        }

        Updating = StartRoutine(XmlDown());
    }

    public IEnumerator XmlDown()
    {
        if (XmlUrl.Length == 0)
        {
            yield break;
        }

        WebDownload download = Downloads.Download(XmlUrl, MaxDocumentBytes, DownloadTimeout);
        yield return download;
        if (download.BytesReceived == 0)
        {
            yield break;
        }

        string text = download.Text;
        CrossDocument? document = CrossDocument.Parse(text, out string? problem);
        if (document is null)
        {
            Log.Warning("[CrossApp] The downloaded cross-promotion document is ignored: " + problem);
            yield break;
        }

        LogSkipped(document);
        CrossDoc = document;
        if (_storedValid && document.Version <= CrossVersion)
        {
            yield break;
        }

        Scene.Preferences.SetString(PreferenceKeys.CrossData, text);
        _storedValid = true;
        RemoveUnnamedPictures(document);
        yield return CrossAllImgDown();
    }

    /// <summary>Downloads the picture of every entry of <see cref="CrossDoc"/>, one after the other.</summary>
    public IEnumerator CrossAllImgDown()
    {
        if (CrossDoc is null)
        {
            yield break;
        }

        foreach (CrossAppInfo app in CrossDoc.Apps)
        {
            yield return CrossImgDown(app.ImageName);
        }
    }

    /// <summary>Downloads the picture <paramref name="name"/> and writes it over its file, if it is a PNG picture.</summary>
    public IEnumerator CrossImgDown(string name)
    {
        if (!CrossDocument.IsPlainName(name) || ImgUrl.Length == 0)
        {
            yield break;
        }

        WebDownload download = Downloads.Download(ImgUrl + name + "/" + name + PictureSuffix, MaxPictureBytes, DownloadTimeout);
        yield return download;
        if (download.BytesReceived == 0)
        {
            yield break;
        }

        if (!PngCheck.TryRead(download.Bytes, out _, out _))
        {
            Log.Warning($"[CrossApp] The picture {name} is not a PNG picture of a sane size; it was not kept.");
            yield break;
        }

        string path = PicturePath(name);
        long others = PictureFiles().Where(f => f.FullName != Path.GetFullPath(path)).Sum(f => f.Length);
        if (others + download.Bytes.Length > MaxFolderBytes)
        {
            Log.Warning($"[CrossApp] The picture {name} was not kept: the pictures would take more than {MaxFolderBytes} bytes.");
            yield break;
        }

        WritePicture(path, download.Bytes);
    }

    /// <summary>Deletes the pictures (and left-over temporary files of pictures) that <paramref name="document"/> does not name.</summary>
    private void RemoveUnnamedPictures(CrossDocument document)
    {
        var named = document.Apps.Select(a => a.ImageName + PictureSuffix).ToHashSet(StringComparer.Ordinal);
        foreach (FileInfo file in PictureFiles(includeTemporary: true))
        {
            if (!named.Contains(file.Name))
            {
                try
                {
                    file.Delete();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"[CrossApp] The old picture {file.FullName} could not be deleted: {e.Message}");
                }
            }
        }
    }

    /// <summary>The picture files in <see cref="DataDirectory"/>: plain names ending in "_cross.png" (and ".tmp" after it when asked).</summary>
    private IEnumerable<FileInfo> PictureFiles(bool includeTemporary = false)
    {
        if (DataDirectory.Length == 0 || !Directory.Exists(DataDirectory))
        {
            return [];
        }

        return new DirectoryInfo(DataDirectory).EnumerateFiles("*" + PictureSuffix + "*")
            .Where(f => (f.Name.EndsWith(PictureSuffix, StringComparison.Ordinal) || (includeTemporary && f.Name.EndsWith(PictureSuffix + ".tmp", StringComparison.Ordinal)))
                && CrossDocument.IsPlainName(f.Name[..f.Name.IndexOf(PictureSuffix, StringComparison.Ordinal)]))
            .ToList();
    }

    /// <summary>The picture in the file at <paramref name="path"/>; null when there is none or it is not a PNG picture.</summary>
    public CrossPicture? LoadSprite(string path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return null;
        }

        try
        {
            byte[] bytes = LocalFiles.ReadAllBytes(path, MaxPictureBytes);
            return PngCheck.TryRead(bytes, out int width, out int height) ? new CrossPicture(path, bytes, width, height) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[CrossApp] The picture {path} could not be read: {e.Message}");
            return null;
        }
    }

    public string PicturePath(string name) => Path.Combine(DataDirectory, name + PictureSuffix);

    private IWebDownloads Downloads => Scene.Services.GetOrAdd<IWebDownloads>(() => new HttpWebDownloads());

    private void ShowFirstEligible(CrossDocument document)
    {
        foreach (CrossAppInfo app in document.Apps)
        {
            bool installed = Global.Exists() && Global.Instance.LaunchApp(app.PackageId);
            if (installed || !app.Promoted)
            {
                continue;
            }

            if (LoadSprite(PicturePath(app.ImageName)) is { } picture)
            {
                if (Pop?.GetComponent<CrossPop>() is { } pop && UIScreenController.Exists())
                {
                    // A popup with nothing to show would stand invisible over the game, holding its keys.
                    pop.SetPop(picture, app.PackageId);
                    if (pop.HasPicture || pop.Picture is null)
                    {
                        UIScreenController.Instance.PopupOpen(PopupSlot.CrossPromotion);
                    }
                }

                return;
            }

            StartRoutine(CrossImgDown(app.ImageName));
        }
    }

    private static void LogSkipped(CrossDocument document)
    {
        foreach (string line in document.Skipped)
        {
            Log.Warning("[CrossApp] Left out of the cross-promotion: " + line);
        }
    }

    private static void WritePicture(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[CrossApp] The picture {path} could not be written: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception deleteError) when (deleteError is IOException or UnauthorizedAccessException)
            {
                // Nothing more can be done; the next download writes it again.
            }
        }
    }
}
