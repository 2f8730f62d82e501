/*
 * Checks the map window: which maps are locked, how progress is shown, and which choice is saved.
 * The tests write wins, unlocks or a saved choice to ArchiveData before pushing the window,
 * because it shows what it finds there. A map's number is also its index in _mapList, and maps
 * from level5 up belong to the solo panel.
 */
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

public class MapChoiceTests
{
    /// <summary>
    /// Level3 opens at one team win and level4 at five, with four not enough. Level8 opens through
    /// a video without any wins. Progress is out of 50, so 25 shows as "50%".
    /// </summary>
    [Theory]
    // map, team wins, solo wins, unlocked by video, progress, locked, progress text
    [InlineData("level1", 0, 0, false, 0, false, null)]
    [InlineData("level3", 0, 0, false, 0, true, null)]
    [InlineData("level3", 1, 0, false, 0, false, null)]
    [InlineData("level4", 4, 0, false, 0, true, null)]
    [InlineData("level4", 5, 0, false, 0, false, null)]
    [InlineData("level8", 0, 0, true, 0, false, "0%")]
    [InlineData("level9", 0, 3, false, 0, true, "0%")]
    [InlineData("level6", 0, 0, false, 25, false, "50%")]
    [InlineData("level7", 0, 0, false, 50, false, "100%")]
    public void MapButtonsShowTheirLockAndProgress(string map, int teamWins, int soloWins, bool videoUnlocked, int progress, bool locked, string? text)
    {
        using var menu = new MenuFixture();
        var archive = ArchiveData.GetInstance();
        archive.SetMapLevel(ArchiveData.TeamModeKey, teamWins);
        archive.SetMapLevel(ArchiveData.SoloModeKey, soloWins);
        if (videoUnlocked) archive.SetIsUnLockedNum(map, 1);
        archive.SetNormalMapLevel(map, progress);
        var plane = menu.Window<MapLevelPlane>(UIType.MapChoosePlane);
        menu.Stack.Push(UIType.MapChoosePlane);
        // Character 5 is the digit after "level", so "level4" gives mode 1 and "level8" mode 2.
        plane.ChangeMode(map[5] >= '5' ? 2 : 1);
        menu.host.Step();
        var button = plane._mapList.Single(b => b.Mapname == map);
        Assert.Equal(locked, button.lockedImg!.gameObject.activeSelf);
        // Team maps expect null here, which a button without a progress text also gives.
        Assert.Equal(text, button._completeText?.text);
        if (text != null) Assert.Equal(progress / 50f, button._completeSlider!.fillAmount, 3);
    }

    [Fact]
    public void ALockedChoiceShowsTheLockPanelKeepsTheSavedChoiceAndAVideoUnlockChoosesIt()
    {
        using var menu = new MenuFixture();
        var plane = menu.Window<MapLevelPlane>(UIType.MapChoosePlane);
        menu.Stack.Push(UIType.MapChoosePlane);
        Assert.Equal("level0", ArchiveData.GetInstance().GetChooseMapName());
        // Index 3 is level3, which is locked because no team win has been saved.
        plane._mapList[3].OnClickMapBtn();
        Assert.True(plane._lockTips!.activeSelf);
        Assert.Equal("level0", ArchiveData.GetInstance().GetChooseMapName());
        Assert.DoesNotContain(plane._mapList, b => b._selectedImg!.gameObject.activeSelf);
        // Play must be refused while a locked map is picked, so the window stays on top.
        plane.OnClickPlayGameBtn();
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());

        // Stands in for the choice made before a video; UnlockMap opens whichever map is named
        // here.
        plane._buyMapName = "level3";
        plane.UnlockMap();
        Assert.False(plane._lockTips.activeSelf);
        Assert.False(plane._mapList[3].lockedImg!.gameObject.activeSelf);
        Assert.Equal("level3", ArchiveData.GetInstance().GetChooseMapName());
    }

    [Fact]
    public void ASavedSoloChoiceReopensOnTheSoloPanel()
    {
        using var menu = new MenuFixture();
        // Saved before the window is pushed, so the window has to find the panel by itself.
        ArchiveData.GetInstance().SetChooseMapName("level7");
        var plane = menu.Window<MapLevelPlane>(UIType.MapChoosePlane);
        menu.Stack.Push(UIType.MapChoosePlane);
        Assert.Equal(MapMode.Solo, plane._currentMode);
        // Panels are counted from 0, so index 1 is the solo panel.
        Assert.True(plane._modeChoicePanel[1].activeSelf);
        Assert.True(plane._mapList[7]._selectedImg!.gameObject.activeSelf);
        Assert.Equal("level7", GameConst.GetInstance().currentMapName);
    }
}
