/*
 * Checks that LocalGameServices counts steps towards defined goals, raises Unlocked once for an
 * achievement and stores its progress, by driving one instance and then building a second on the
 * same scene.
 */
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.Tests.UI;

namespace Glyphwood.Engine.Tests.Services;

public class LocalGameServicesTests
{
    [Fact]
    public void The_local_profile_is_signed_in_and_an_achievement_unlocks_once_at_its_goal_and_persists()
    {
        var ui = new UiFixture();
        var services = new LocalGameServices(ui.Scene);
        services.Define([new("first", 1), new("ten", 10), new("streak", 7)]);
        var unlocked = new List<string>();
        services.Unlocked += d => unlocked.Add(d.Id);
        Assert.True(services.IsAuthenticated);
        Assert.NotEmpty(services.LocalUserName);

        services.Increment("ten", 9);
        Assert.Empty(unlocked);
        // 9 + 5 passes the goal of 10, so Unlocked fires here and the steps stop at 10; the
        // increment after it changes neither.
        services.Increment("ten", 5);
        services.Increment("ten");
        services.Increment("first");
        services.ReportAtLeast("streak", 3);
        // A report below the 3 steps already held must not lower them.
        services.ReportAtLeast("streak", 2);
        // An id that was not defined is ignored and adds no entry to Achievements.
        services.Increment("nothing");

        Assert.Equal(["ten", "first"], unlocked);
        Assert.Equal(
            [new("first", 1, 1), new("ten", 10, 10), new AchievementProgress("streak", 3, 7)],
            services.Achievements);

        // A new session on the same store finds the same progress.
        var again = new LocalGameServices(ui.Scene);
        again.Define([new("ten", 10), new("streak", 7)]);
        Assert.True(again.Progress("ten").IsUnlocked);
        Assert.Equal(3, again.Progress("streak").Steps);
    }
}
