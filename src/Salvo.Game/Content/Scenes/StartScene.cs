using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Content.Windows;
using Salvo.Game.Flow;
using Salvo.Game.Menus;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// The menu scene: one canvas with the back root, the main menu base screen, the front root for the window
/// stack and the help root for the overlay windows, in that drawing order.
/// </summary>
public static class StartScene
{
    [SceneBuilder(SceneNames.Start)]
    public static void Build()
    {
        GameBoot.EnsureServices();
        var canvas = new CanvasNode("MenuCanvas")
        {
            Children =
            {
                new ImageNode("Backdrop") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = UiPalette.Backdrop },
                new ImageNode("Glow") { Anchor = Anchor.StretchTop, Size = new(0, 520), Sprite = UiArt.Shade, Color = UiPalette.BackdropGlow },
                Root(UIMainController.BackRootName),
                MainMenuScreen.Node(),
                Root(GameUIRoot.FrontRootName),
                Root(UIMainController.HelpRootName),
            },
        }.Build();
        var menu = canvas.transform.Find(MainMenuScreen.Name)!.gameObject.AddComponent<MapChoosePlane>();
        var stack = canvas.AddComponent<UIMainController>();
        stack.mainPlane = menu.gameObject;
        stack.onBaseBack = menu.OnBackKey;
        canvas.AddComponent<MenuNavigator>();
        double uptime = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
        Log.Info($"menu opens {uptime:0.00} s after the program started");
    }

    static UiNode Root(string name) => new UiNode(name) { Anchor = Anchor.Stretch, Size = Vector2.Zero }.With<GameUIRoot>();
}
