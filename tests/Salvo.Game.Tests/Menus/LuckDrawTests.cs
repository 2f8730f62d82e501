/*
 * Tests the prize wheel in three parts: the weighted draw, a full spin in its window, and the
 * reading of the prize table from JSON. Open gives the first two a menu with the wheel already
 * showing. The spin test follows the order that play needs: start, stop on the drawn sector, hand
 * over the prize, then hold until the window may be closed.
 */
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

public class LuckDrawTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which the tests do through a using
    /// variable.
    /// </summary>
    static (MenuFixture, LuckDrawPlane, LuckDraw) Open()
    {
        var menu = new MenuFixture();
        menu.Stack.Push(UIType.LuckDrawPlane);
        var plane = menu.Window<LuckDrawPlane>(UIType.LuckDrawPlane);
        return (menu, plane, plane.GetCurrentLuckDraw()!);
    }

    [Fact]
    public void PrizesComeAsOftenAsTheirWeightsSayAndOwnedWeaponsNever()
    {
        var (menu, _, wheel) = Open();
        using var _ = menu;
        // A fixed seed makes the draws the same on each run.
        wheel.random = new RandomSource(20);
        var owned = wheel._luckDrawItemList.First(i => i._rewardWeaponItem != null);
        owned._rewardWeaponItem!.owned = true;
        const int draws = 100_000;
        var counts = new int[wheel._luckDrawItemList.Count];
        for (int i = 0; i < draws; i++) counts[wheel.GetLuckDrawItemIndex()]++;
        // Read after the weapon is marked as owned, so the total and TakesPart describe the same
        // state of the wheel.
        int total = wheel.GetTotalLuckDrawWeight();
        foreach (var item in wheel._luckDrawItemList)
        {
            double expected = item.TakesPart ? (double)item.drawWeight / total : 0;
            // With 100,000 draws the standard error of a share is at most about 0.0016, so a
            // margin of 0.01 leaves little to chance.
            Assert.InRange((double)counts[item.itemIndex] / draws, expected - 0.01, expected + 0.01);
        }
        // The margin above would let an owned weapon through in up to 1% of draws, so zero is
        // checked exactly.
        Assert.Equal(0, counts[owned.itemIndex]);
    }

    [Fact]
    public void AFreeSpinADayStopsOnTheDrawnPrizeHandsItOverAndLocksTheWindowUntilTheHoldEnds()
    {
        var (menu, plane, wheel) = Open();
        using var _ = menu;
        Assert.True(plane._freeBtn!.gameObject.activeSelf);
        // Taken before the spin so that a coin prize can be checked as a difference.
        int gold = ArchiveData.GetInstance().GetPlayerMoney();
        plane.StartDrawFunction();
        Assert.True(wheel.spinning);
        Assert.False(plane._freeBtn.gameObject.activeSelf);
        // Pressed in mid-spin, so it must have no effect; the window is checked once the wheel has
        // stopped.
        plane.OnClickCloseBtn();
        menu.host.RunFor(LuckDraw.SpinSeconds + 0.1f);
        Assert.True(menu.Shown(UIType.LuckDrawPlane));
        // Five turns and the drawn sector's eighth: the sector is under the pointer.
        float off = MathF.Abs((((wheel.Rotation - 45f * wheel._chooseLuckDrawItemIndex) % 360f) + 360f) % 360f);
        // An angle just short of a full turn is also close: 359.95 degrees counts as 0.05 off.
        Assert.True(MathF.Min(off, 360f - off) < 0.1f, $"stopped {off} degrees off the drawn sector");
        Assert.True(menu.Shown(UIType.RecieveRewardPlane));
        menu.host.RunFor(LuckDraw.HoldSeconds);
        Assert.False(wheel.spinning);
        var prize = wheel._currentluckDrawItem!;
        // The draw is not seeded here, so the prize kind varies and the gold is compared only for
        // coins.
        if (prize.giftType == SignInGiftType.Coin) Assert.Equal(gold + prize.rewardNum, ArchiveData.GetInstance().GetPlayerMoney());
        // The next day the free spin is back.
        menu.now = menu.now.AddDays(1);
        // Moving the clock does not redraw the button, so its state is refreshed by hand.
        wheel.UpdateFreeLuckDrawBtnState();
        Assert.True(plane._freeBtn.gameObject.activeSelf);
    }

    /// <summary>
    /// Builds sectors 0 to 6 with weight 10 each, 70 in all, and leaves the eighth sector and the
    /// declared total to the caller.
    /// </summary>
    static string Table(int total, string sector7) =>
        "{\"totalWeight\": " + total + ", \"prizes\": [" + string.Join(",", Enumerable.Range(0, 7).Select(i => $"{{\"itemIndex\": {i}, \"drawWeight\": 10, \"giftType\": 0, \"rewardNum\": 100}}")) + "," + sector7 + "]}";

    /// <summary>
    /// Except in the "add up" row, the declared total matches the real sum, so only the intended
    /// fault can be reported. The negative row, for example, declares 70 - 10 = 60.
    /// </summary>
    [Theory]
    [InlineData(80, "{\"itemIndex\": 7, \"drawWeight\": 10, \"giftType\": 0, \"rewardNum\": 100}", null)]
    [InlineData(100, "{\"itemIndex\": 7, \"drawWeight\": 10, \"giftType\": 0, \"rewardNum\": 100}", "add up to 80")]
    [InlineData(80, "{\"itemIndex\": 6, \"drawWeight\": 10, \"giftType\": 0, \"rewardNum\": 100}", "used twice")]
    [InlineData(70, "{\"itemIndex\": 7, \"drawWeight\": 0, \"giftType\": 4, \"rewardNum\": 1}", "not a prize kind")]
    [InlineData(80, "{\"itemIndex\": 7, \"drawWeight\": 10, \"giftType\": 3, \"rewardNum\": 1, \"weaponId\": 99}", "no weapon")]
    [InlineData(60, "{\"itemIndex\": 7, \"drawWeight\": -10, \"giftType\": 0, \"rewardNum\": 100}", "negative")]
    [InlineData(80, "{\"itemIndex\": 7, \"drawWeight\": 10, \"giftType\": 0, \"rewardNum\": 100, \"bonus\": 1}", "bonus")]
    public void ThePrizeTableIsCheckedWhenRead(int total, string sector7, string? fault)
    {
        string json = Table(total, sector7);
        if (fault == null)
        {
            Assert.Equal(8, PrizeTable.Parse(json, "prizes.json").Count);
            return;
        }
        // ThrowsAny also accepts derived exception types, so the rows need not all fail with the
        // same one.
        var e = Assert.ThrowsAny<Exception>(() => PrizeTable.Parse(json, "prizes.json"));
        Assert.Contains(fault, e.Message);
        // The message must name the source that was being read, not just the fault.
        Assert.Contains("prizes.json", e.Message);
    }

    [Fact]
    public void TheShippedTableLoads() => Assert.Equal(PrizeTable.Sectors, PrizeTable.Prizes.Count);
}
