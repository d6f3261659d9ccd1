using Glyphwood.Engine.Scenes;
using Glyphwood.screens;

namespace Glyphwood.services;

/// <summary>The cross-promotion popup (slot 10): a picture of another app of the maker and a button to its store page.</summary>
public sealed class CrossPop : Component
{
    public const int PopupSlot = 10;

    /// <summary>The picture on show (the popup's image element draws it).</summary>
    public CrossPicture? ImgCross;

    /// <summary>The promoted app's package identifier (not a URL, despite the name).</summary>
    public string URLCross = "";

    public void SetPop(CrossPicture sp, string url)
    {
        ImgCross = sp;
        URLCross = url;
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
            UIScreenController.Instance.PopupClose(PopupSlot);
        }
    }
}
