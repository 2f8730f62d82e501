using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

/// <summary>A headless world with a screen size and a mouse the test moves and presses.</summary>
internal sealed class UiTestKit : IDisposable
{
    public readonly HeadlessHost Host;
    public World World => Host.World;

    public UiTestKit(int width = 1334, int height = 750)
    {
        Host = new HeadlessHost(1, 1f / 60f);
        World.screenWidth = width;
        World.screenHeight = height;
    }

    public GameObject Canvas(int order = 0) => new CanvasNode("Canvas") { SortingOrder = order }.Build();

    /// <summary>Screen point (pixels, lower left origin) of an element's centre as last laid out.</summary>
    public static Vector2 CentreOf(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()!;
        return rt.LocalToScreen(rt.rect.center);
    }

    public void Frame() => Host.Step();

    public void MoveMouse(Vector2 p)
    {
        World.Input.mousePosition = p;
        Frame();
    }

    public void Press(Vector2 p)
    {
        World.Input.mousePosition = p;
        World.Input.SetMouseButton(0, true);
        Frame();
    }

    public void Release()
    {
        World.Input.SetMouseButton(0, false);
        Frame();
    }

    public void Click(Vector2 p)
    {
        Press(p);
        Release();
    }

    public void Dispose() => Host.Dispose();
}
