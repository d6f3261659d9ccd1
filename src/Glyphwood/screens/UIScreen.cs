using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.screens;

/// <summary>Base of every full-screen panel; addressed by its position in the screen controller's list.</summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public class UIScreen : Component
{
    /// <summary>The screen's id, one of the ids of <see cref="UIScreens"/>.</summary>
    public string id = "";

    /// <summary>Objects that move with the screen in slide transitions, by their world position.</summary>
    public List<SceneObject> worldObjects = new();

    /// <summary>Scene setting; nothing reads it.</summary>
    public bool showBannerAd;

    public BannerPosition bannerPosition = BannerPosition.Bottom;

    public Color bannerPlacementColor = Color.White;

    public int referenceHeight = 1920;

    public int bannerHeight = 130;

    /// <summary>The banner area made by <see cref="SetupScreenToShowBannerAds"/>.</summary>
    public SceneObject? adPlacement;

    public RectTransform RectT => Owner.Rect;

    /// <summary>Called once at start-up by the screen controller.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Called when a slide brings the screen in, with the caller's data.</summary>
    public virtual void OnShowing(string data)
    {
    }

    /// <summary>Splits the screen into a content area and a banner area of <see cref="bannerHeight"/>, keeping the children's order.</summary>
    public void SetupScreenToShowBannerAds()
    {
        SceneObject content = Owner.CreateChild("screen_content");
        content.AddComponent<LayoutElement>().PreferredHeight = referenceHeight - bannerHeight;
        for (int i = Owner.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = Owner.GetChild(i);
            if (!ReferenceEquals(child, content))
            {
                child.SetParent(content, 0);
            }
        }

        adPlacement = Owner.CreateChild("ad_placement");
        adPlacement.AddComponent<LayoutElement>().PreferredHeight = bannerHeight;
        adPlacement.AddComponent<Image>().Color = bannerPlacementColor;
        if (bannerPosition != BannerPosition.Bottom)
        {
            adPlacement.SetAsFirstSibling();
        }

        Owner.AddComponent<VerticalLayoutGroup>();
        content.Rect.SizeDelta = new Vector2(content.Rect.SizeDelta.X, referenceHeight - bannerHeight);
    }

    /// <summary>Removes the banner area.</summary>
    public void OnAdsRemoved()
    {
        if (adPlacement is not null && !adPlacement.IsDestroyed)
        {
            adPlacement.Destroy();
        }

        adPlacement = null;
    }
}
