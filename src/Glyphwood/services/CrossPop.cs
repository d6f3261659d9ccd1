using System.Numerics;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.screens;

namespace Glyphwood.services;

/// <summary>
/// The cross-promotion popup (slot <see cref="PopupSlot.CrossPromotion"/>): the picture of another app of the maker, drawn whole and
/// as large as fits <see cref="PictureBox"/>, a button to its store page and a close button (Escape
/// closes it too, as every popup).
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>HasPicture</c>, <c>Picture</c>, <c>PictureBox</c>
/// and the private members.
/// </remarks>
public sealed class CrossPop : Component
{
    /// <summary>The picture on show.</summary>
    public CrossPicture? ImgCross;

    /// <summary>The promoted app's package identifier (not a URL, despite the name).</summary>
    public string URLCross = "";

    /// <summary>Scene: the image element that draws the picture.</summary>
    public Image? Picture;

    /// <summary>Scene: the largest size the picture is drawn at, in canvas units.</summary>
    public Vector2 PictureBox = new(820, 1060);

    /// <summary>True when the picture could be put on the image element: the popup has something to show.</summary>
    public bool HasPicture => Picture?.Texture is not null;

    public void SetPop(CrossPicture sp, string url)
    {
        ImgCross = sp;
        URLCross = url;
        if (Picture is null)
        {
            return;
        }

        try
        {
            Picture.Texture = UiTexture.Load(sp.Path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"[CrossPop] The picture {sp.Path} could not be shown: {e.Message}");
            Picture.Texture = null;
            return;
        }

        float scale = MathF.Min(PictureBox.X / sp.Width, PictureBox.Y / sp.Height);
        Picture.Owner.Rect.SizeDelta = new Vector2(sp.Width, sp.Height) * scale;
        Picture.Color = Color.White;
    }

    /// <summary>Opens the app's store page, then closes the popup; <see cref="Global.OpenAdFlag"/> is left alone.</summary>
    public void BtnGoApp()
    {
        if (Global.Exists())
        {
            Global.Instance.OpenURL(StoreLinks.MarketPrefix + URLCross);
        }

        BtnClose();
    }

    public void BtnClose()
    {
        if (UIScreenController.Exists())
        {
            UIScreenController.Instance.PopupClose(PopupSlot.CrossPromotion);
        }
    }
}
