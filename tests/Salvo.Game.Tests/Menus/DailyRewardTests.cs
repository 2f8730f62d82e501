/*
 * Checks the daily reward by moving MenuFixture's wall clock and collecting in the sign-in window.
 * Progress is read back from Prefs and gold from ArchiveData, so the tests see what was stored as
 * well as what was shown. A day becomes due 24 hours after the last collection, and a missed day
 * waits instead of being skipped.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

public class DailyRewardTests
{
    /// <summary>
    /// Each step moves the clock by some hours, then presses collect; the row says the gold the player has
    /// after it and the cycle day due next. Steps are separated by ';'.
    /// </summary>
    [Theory]
    [InlineData("0", "10000;2")]
    [InlineData("0;23", "10000;2")]
    [InlineData("0;24", "10000;3")]
    [InlineData("0;24;24", "30000;4")]
    [InlineData("0;24;72", "30000;4")]
    [InlineData("0;-30;24", "10000;2")]
    [InlineData("0;24;24;24;24;24;24", "250000;8")]
    [InlineData("0;24;24;24;24;24;24;48", "250000;8")]
    public void TheCycleFollowsTheWallClock(string hours, string expected)
    {
        using var menu = new MenuFixture();
        menu.Stack.Push(UIType.SignPlane);
        var daily = menu.Window<DailyRewardSystem>(UIType.SignPlane);
        foreach (string h in hours.Split(';'))
        {
            // Hours add up from step to step. In "0;-30;24" the last press comes six hours before
            // the first collection, so it pays nothing and day 2 stays due.
            menu.now = menu.now.AddHours(double.Parse(h));
            daily._ReceiveDailyRewardButton(false);
            // The reward window can be closed only after its entrance. A press that pays nothing
            // may leave no window, hence the null check below.
            menu.host.RunFor(0.7f);
            ReceiveRewardPlane.Instance?.OnClickedCloseRecievedBtn();
        }
        // In "0;24;24" day 1 pays 10000, day 2 no gold and day 3 20000, which gives "30000;4".
        // After day 7 the next day stays at 8 and nothing more is paid.
        Assert.Equal(expected, $"{ArchiveData.GetInstance().GetPlayerMoney()};{Prefs.GetInt(DailyRewardSystem.NextDayKey)}");
    }

    [Fact]
    public void ANewDayStartsAtTheSameHourNotAtMidnightAndTheCountdownSaysHowLong()
    {
        using var menu = new MenuFixture();
        menu.now = new DateTime(2026, 3, 10, 23, 30, 0);
        menu.Stack.Push(UIType.SignPlane);
        var daily = menu.Window<DailyRewardSystem>(UIType.SignPlane);
        daily._ReceiveDailyRewardButton(false);
        // The date has changed but only an hour and five seconds have passed, so nearly 23 hours
        // remain.
        menu.now = new DateTime(2026, 3, 11, 0, 30, 5);
        daily.Tick();
        Assert.Equal("22:59:54", daily.timeText!.text);
        Assert.True(daily.showDaojishiTime!.activeSelf);
        Assert.False(DailyRewardSystem.IsRewardDue(menu.now));
        // Exactly 24 hours after the collection already counts as due.
        menu.now = new DateTime(2026, 3, 11, 23, 30, 0);
        Assert.True(DailyRewardSystem.IsRewardDue(menu.now));
    }

    [Fact]
    public void DoubleWithoutAVideoKeepsTheDayDueAndACompletedVideoDoublesIt()
    {
        using var menu = new MenuFixture();
        menu.Stack.Push(UIType.SignPlane);
        var daily = menu.Window<DailyRewardSystem>(UIType.SignPlane);
        var ads = Salvo.Game.Services.AdService.instance!;
        ads._rewardedVideoLoaded = false;
        daily._ReceiveDailyRewardButton(true);
        Assert.Equal(0, ArchiveData.GetInstance().GetPlayerMoney());
        // A stored 1 marks day 1 as still to be collected, so the failed double has used nothing
        // up.
        Assert.Equal(1, Prefs.GetInt(DailyRewardSystem.DayKey(1)));
        // A day later the missed first day is still the one paid, and the cycle goes on to day 2.
        menu.now = menu.now.AddHours(30);
        // Called directly in place of a finished video; day 1's 10000 is paid twice.
        daily.GetBonus(isDouble: true);
        Assert.Equal(20000, ArchiveData.GetInstance().GetPlayerMoney());
        Assert.Equal(2, Prefs.GetInt(DailyRewardSystem.NextDayKey));
        Assert.Equal(0, Prefs.GetInt(DailyRewardSystem.SignInOverKey));
    }
}
