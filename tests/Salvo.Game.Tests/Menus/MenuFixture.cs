using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

/// <summary>The menu scene in a headless world with a wall clock the test moves, stepped at 50 frames a second.</summary>
sealed class MenuFixture : IDisposable
{
    public readonly HeadlessHost host = new(1, 0.02f);
    public DateTime now = new(2026, 3, 10, 9, 0, 0);

    public MenuFixture(bool open = true)
    {
        Device.Current.Clock = () => now;
        GameBoot.EnsureServices();
        if (open) Open();
    }

    public void Open()
    {
        SceneManager.LoadSceneNow(SceneNames.Start);
        host.Step();
    }

    public UIMainController Stack => UIMainController.instance!;

    public T Window<T>(UIType type) where T : UIBaseWindow => (T)UIWindowManager.GetInstance().GetWindow(type);

    public bool Shown(UIType type) => UIWindowManager.GetInstance().allWindowDic.TryGetValue(type, out var w) && w.gameObject.activeInHierarchy;

    /// <summary>Opens the reward window through the stack and waits out its entrance so it can be closed.</summary>
    public ReceiveRewardPlane Reward(SignInGiftType type, int num, string name = "", WeaponItem? weapon = null)
    {
        ReceiveRewardPlane.Show(type, num, name, weapon);
        host.RunFor(0.7f);
        return ReceiveRewardPlane.Instance!;
    }

    public void Dispose() => host.Dispose();
}
