/*
 * Checks that the shipped categories map to 19 different icons, none of them the fallback, and
 * that once a classic game has set the active category, the top bar and the classic panel both
 * draw that category's shape.
 */
using Glyphwood.Engine.UI;
using Glyphwood.play;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.play;

public class CategoryIconTests
{
    [Fact]
    public void Every_shipped_category_has_an_icon_of_its_own_and_the_top_bar_and_word_list_show_it()
    {
        TestGame game = TestGame.Shipped();
        var icons = game.Controller.categoryInfos.Select(c => CategoryIcons.Of(c.categoryIcon)).ToList();
        Assert.Equal(19, icons.Distinct().Count());
        Assert.DoesNotContain(CategoryIcons.Fallback, icons);

        game.PlayClassic();
        ImageShape expected = CategoryIcons.Of(game.Controller.ActiveCategory!.categoryIcon);
        Assert.Equal(expected, TopBar.Instance.categoryIconImage.Shape);
        Assert.Equal(expected, game.Scene.Root.FindDescendant("UI_Classic")!.Find("CategoryIcon")!.GetComponent<Image>()!.Shape);
    }
}
