/*
 * Checks the menu's window stack: which window shows, which callbacks it gets, and how the Escape
 * key walks back through it. Most cases register Probe windows under real types, push and pop
 * them, and read their counters. Ordinary windows live on windowStack and rewards on
 * httpWindowStack, an overlay that is cleared separately. The window manager is reached through a
 * singleton, so each test opens its own MenuFixture first.
 */
using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Menus;
using Salvo.Game.Tests.Menus;

namespace Salvo.Game.Tests.Flow;

public class WindowStackTests
{
    /// <summary>A window that counts what the stack told it.</summary>
    sealed class Probe : UIBaseWindow
    {
        public int opened, disabled, entered, exited;
        public override void OnWindowEnable() => opened++;
        public override void OnWindwoDisable() { disabled++; base.OnWindwoDisable(); }
        public override void OnWindowEnter() => entered++;
        public override void OnWindowExit() => exited++;
    }

    /// <summary>
    /// Builds a hidden panel with a Probe as its child, links the two both ways and enters the
    /// probe in allWindowDic. Push then finds it there instead of making the real window of that
    /// type. Call it after the fixture exists and before the push.
    /// </summary>
    static Probe Adopt(UIType type)
    {
        var panel = new GameObject(type + "Panel");
        panel.SetActive(false);
        var probe = new GameObject(type.ToString(), panel.transform).AddComponent<Probe>();
        var p = panel.AddComponent<UIWindowPanel>();
        p.Init(probe);
        probe.InitUI(type, p);
        UIWindowManager.GetInstance().allWindowDic[type] = probe;
        return probe;
    }

    /// <summary>
    /// Visibility is a matter of the panel, the window's parent, not of the window's own object.
    /// </summary>
    static bool Visible(UIBaseWindow w) => w.uiWindowPanel!.gameObject.activeSelf;

    [Fact]
    public void PushPushPopUncoversTheFirstWithoutOpeningItAgain()
    {
        using var menu = new MenuFixture();
        var (a, b) = (Adopt(UIType.ShopPlane), Adopt(UIType.Setting));
        var main = menu.Stack.mainPlane!;
        menu.Stack.Push(UIType.ShopPlane);
        Assert.False(main.activeSelf);
        menu.Stack.Push(UIType.Setting);
        // Covering a window exits it but does not disable it; that difference is what lets the pop
        // below bring it back.
        Assert.Equal((1, 1), (a.exited, b.opened));
        menu.Stack.Pop();
        // The first window is entered once on its return, while its open count stays at one and it
        // was never disabled.
        Assert.Equal((1, 1, 0), (a.opened, a.entered, a.disabled));
        Assert.Equal(1, b.disabled);
        Assert.False(Visible(b));
        Assert.True(Visible(a));
        // The uncovered panel must be the last child of its parent, the place that is drawn over
        // its siblings.
        Assert.Equal(a.uiWindowPanel!.transform, a.uiWindowPanel.transform.parent!.GetChild(a.uiWindowPanel.transform.parent.childCount - 1));
        Assert.Equal(UIType.ShopPlane, menu.Stack.GetCurrentUIType());
        menu.Stack.Pop();
        Assert.True(main.activeSelf);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
        menu.Stack.Pop(); // a close pressed twice is ignored
    }

    [Fact]
    public void PushingATypeAlreadyOnTheStackPopsBackToIt()
    {
        using var menu = new MenuFixture();
        var (a, b) = (Adopt(UIType.ShopPlane), Adopt(UIType.Setting));
        menu.Stack.Push(UIType.ShopPlane);
        menu.Stack.Push(UIType.Setting);
        // The shop lies under the settings, so this push closes the settings rather than stacking
        // a second shop.
        menu.Stack.Push(UIType.ShopPlane);
        Assert.Equal([UIType.ShopPlane], menu.Stack.windowStack.ToArray());
        Assert.False(Visible(b));
        Assert.True(Visible(a));
    }

    [Fact]
    public void ClearClosesCoveredWindowsTooAndLeavesTheOverlayClosable()
    {
        using var menu = new MenuFixture();
        var (a, b) = (Adopt(UIType.ShopPlane), Adopt(UIType.Setting));
        menu.Stack.Push(UIType.ShopPlane);
        menu.Stack.Push(UIType.Setting);
        // The reward goes onto the overlay stack, on top of both ordinary windows.
        var reward = menu.Reward(SignInGiftType.Coin, 5);
        menu.Stack.Clear();
        Assert.False(Visible(a));
        Assert.False(Visible(b));
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
        Assert.Equal(UIType.RecieveRewardPlane, menu.Stack.GetCurrentHTTPUIType());
        // After the clear the reward must still be known to its stack, or its close button would
        // have nothing to pop.
        reward.OnClickedCloseRecievedBtn();
        Assert.False(menu.Shown(UIType.RecieveRewardPlane));
    }

    [Fact]
    public void ASecondRewardReplacesTheFirstOnTheOverlay()
    {
        using var menu = new MenuFixture();
        menu.Reward(SignInGiftType.Coin, 5);
        var second = menu.Reward(SignInGiftType.Coin, 7);
        Assert.Equal([UIType.RecieveRewardPlane], menu.Stack.httpWindowStack.ToArray());
        Assert.True(menu.Shown(UIType.RecieveRewardPlane));
        // The text proves that the window left on the overlay carries the second reward, not the
        // first one's count.
        Assert.Equal("X7", second._recieveNumTxt!.text);
    }

    [Fact]
    public void AWindowIsMadeOnceAndMadeAgainInTheNextMenuScene()
    {
        using var menu = new MenuFixture();
        var first = UIWindowManager.GetInstance().GetWindow(UIType.MapChoosePlane);
        Assert.Same(first, UIWindowManager.GetInstance().GetWindow(UIType.MapChoosePlane));
        Assert.Equal(("MapChoosePlane", "MapChoosePlanePanel"), (first.name, first.uiWindowPanel!.name));
        // Opening the menu scene again discards the old windows, so a cached one must not be
        // handed out.
        menu.Open();
        menu.host.Step();
        Assert.NotSame(first, UIWindowManager.GetInstance().GetWindow(UIType.MapChoosePlane));
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, false)]
    public void TwoBackPressesQuitOnlyWithinHalfASecond(float gap, bool quits)
    {
        using var menu = new MenuFixture();
        var input = World.Current.Input;
        // Holds the key for one frame and releases it for one, so that the next call counts as a
        // fresh press.
        void Press()
        {
            input.SetKey(Key.Escape, true);
            menu.host.Step();
            input.SetKey(Key.Escape, false);
            menu.host.Step();
        }
        Press();
        Assert.Equal(UIType.Setting, menu.Stack.GetCurrentUIType());
        // The two frames of the first press take 0.04 s. For a gap of 0.4 the host runs 0.36 s
        // more, which puts the two key-downs 0.4 s apart.
        menu.host.RunFor(gap - 0.04f);
        Press();
        Assert.Equal(quits, Device.Current.quitRequested);
        // Without the quit, the second press went back from the settings to the menu.
        if (!quits) Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }
}
