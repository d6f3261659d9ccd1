using Glyphwood.Engine.Scenes;
using Glyphwood.game;

namespace Glyphwood.play;

/// <summary>"Btn_CopyCode" and "Btn_Print" of the running board: shown whenever the row is, for a board that has a code (not the tutorial's or a challenge's).</summary>
public sealed class BoardCodeRow : Component
{
    public SceneObject? CopyCode;
    public SceneObject? Print;

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        bool coded = WordSearchController.Exists() && WordSearchController.Instance.ActiveRecipe is not null
            && WordSearchController.Instance.ActiveBoard is not null;
        if (CopyCode is not null && CopyCode.ActiveSelf != coded)
        {
            CopyCode.SetActive(coded);
        }

        if (Print is not null && Print.ActiveSelf != coded)
        {
            Print.SetActive(coded);
        }
    }
}
