/*
 * Checks the player's profile at two levels: the name rules alone, as a table of inputs and
 * verdicts, and the profile window driven through a menu fixture. The window test is one
 * continuous run, so a later assertion relies on the name saved by an earlier step. Saved values
 * are read back from ArchiveData, the save the window writes to.
 */
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

public class ProfileTests
{
    /// <summary>
    /// The length cases sit near the limits: two letters are too short and three pass, while 17 are
    /// too long.
    /// </summary>
    [Theory]
    [InlineData("Ace", PlayerNameRules.Verdict.Ok)]
    [InlineData("  Sniper Wolf  ", PlayerNameRules.Verdict.Ok)]
    [InlineData("狙击手", PlayerNameRules.Verdict.Ok)]
    [InlineData("スナイパー", PlayerNameRules.Verdict.Ok)]
    [InlineData("José", PlayerNameRules.Verdict.Ok)]
    [InlineData("", PlayerNameRules.Verdict.Empty)]
    [InlineData("    ", PlayerNameRules.Verdict.Empty)]
    [InlineData(null, PlayerNameRules.Verdict.Empty)]
    [InlineData("Al", PlayerNameRules.Verdict.TooShort)]
    [InlineData("ABCDEFGHIJKLMNOPQ", PlayerNameRules.Verdict.TooLong)]
    [InlineData("Bad\nName", PlayerNameRules.Verdict.NotDrawable)]
    [InlineData("Zero\u200Bwidth", PlayerNameRules.Verdict.NotDrawable)]
    [InlineData("Tank\U0001F600", PlayerNameRules.Verdict.NotDrawable)]
    [InlineData("Ω mega", PlayerNameRules.Verdict.NotDrawable)]
    public void NamesFollowTheRules(string? name, PlayerNameRules.Verdict verdict) => Assert.Equal(verdict, PlayerNameRules.Check(name));

    [Fact]
    public void AGoodNameIsSavedARefusedOneIsPutBackAndAPickedHeadIsSavedOnLeaving()
    {
        using var menu = new MenuFixture();
        menu.Stack.Push(UIType.SelfProfile);
        var w = menu.Window<SelfProfile>(UIType.SelfProfile);
        w.OnPlaneEnable();
        var a = ArchiveData.GetInstance();
        Assert.InRange(a.GetRankingNum(), 8000, 9999);
        w._nameInputField!.text = "Marksman";
        Assert.Equal("Marksman", a.GetSelfName());
        w._nameInputField.text = "   ";
        Assert.Equal("Marksman", a.GetSelfName());
        Assert.NotEqual("", w._inputFieldContentTip!.text);
        // The field still holds the three spaces here; ending the input puts the saved name back
        // into it.
        w.SureNameInput();
        Assert.Equal("Marksman", w._nameInputField.text);

        w.OnClickChangeHeadBtn();
        var grid = w._changeHeadPlane!.GetComponent<ChangeHeadPlane>()!;
        Assert.Equal(grid._headSpriteList.Count, grid._headIconItemList.Count);
        // The item at list position 4 reads back as head 5 below, one above its position.
        grid._headIconItemList[4].OnClickChooseBtn();
        Assert.Equal(1, grid._headIconItemList.Count(i => i._chooseImg!.activeSelf));
        grid.OnClickClose();
        Assert.Equal((5, true), (a.GetSelfHeadSpriteIndex(), w._selfInfoPlane!.activeSelf));
    }
}
