using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Services;

namespace Salvo.Game.Content.Windows;

/// <summary>The panel every window sits in: it fills the screen and dims what lies behind.</summary>
public static class WindowPanelTemplate
{
    public static GameObject Build()
    {
        var template = new PanelNode("UIWindowPanel") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0.02f, 0.03f, 0.05f, 0.72f) }
            .BuildTemplate();
        template.AddComponent<UIWindowPanel>();
        return template;
    }

    [ResourceProvider]
    public static void Register() => Resources.Register(ResourceManager.WindowPanelPath, Build);
}
