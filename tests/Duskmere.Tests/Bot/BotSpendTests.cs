/*
 * Steps a level-3 hero through the start of a location until the bot has spent the hero's points.
 * A time scale of 0 is taken as the sign of the open window, and the stat gains in the profile are
 * compared with the points counted beforehand.
 */
using Duskmere.Bot;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Bot;

public sealed class BotSpendTests
{
    [Fact]
    public void With_points_to_spend_it_opens_the_character_window_clicks_them_away_and_closes_it()
    {
        using var run = BotRun.OnLocation(4, "SouthPovzevo_Normal", timeLimit: 60f, level: 3);
        run.Drawing = false;
        string code = Game.CurrentCharCodeName();
        int points = StatsManager.LvlPoint;
        Assert.True(points > 0, "a level-3 hero starts with points");
        int intBefore = Profile.GetInt(ProfileKeys.LvlInt(code)), staBefore = Profile.GetInt(ProfileKeys.LvlSta(code));
        bool opened = false;
        for (int i = 0; i < 60 * 20 && !run.Step(); i++)
        {
            opened |= Time.timeScale == 0f;
            // Spent points alone do not end the loop: the game must also be running again, which
            // shows the window was closed.
            if (StatsManager.LvlPoint == 0 && Time.timeScale > 0f) break;
        }
        Assert.True(opened, "the window never stopped the game");
        Assert.Equal(0, StatsManager.LvlPoint);
        Assert.Equal(1f, Time.timeScale);
        int toInt = Profile.GetInt(ProfileKeys.LvlInt(code)) - intBefore, toSta = Profile.GetInt(ProfileKeys.LvlSta(code)) - staBefore;
        // With 10 points, 7 and 3 pass; 5 and 5 add up too but fail the split below.
        Assert.Equal(points, toInt + toSta);
        // The caster's points go mostly to intellect, the rest to stamina.
        Assert.True(toInt > toSta && toSta > 0, $"int {toInt}, sta {toSta}");
    }
}
