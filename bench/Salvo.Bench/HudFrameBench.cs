/*
 * Builds the match display without a window, forces its normally occasional parts to show at once,
 * and times one rebuild of the interface. Setup finds each element by name under the built root,
 * fills it with fixed text and positions, steps the world and keeps the UI system. Each benchmark
 * call then rebuilds that unchanged display at 1280 by 720.
 */
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Hud;
using Salvo.Game.Match;

namespace Salvo.Bench;

/// <summary>
/// Laying out and painting the match display once in a busy moment: every kill-feed line showing, both
/// banners, a pickup message, the minimap with its dots, the clock warning and the health label.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBench
{
    HeadlessHost host = null!;
    UiSystem ui = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.InfoEnabled = false;
        host = new HeadlessHost(1, 0.02f);
        GameConst.GetInstance().isTeamMode = true;
        GameObject root = SimpleHudView.Build();
        Transform t = root.transform;
        string[] names = ["Wren", "Kestrel", "Tamsin", "Greer", "Vesper", "Falk", "Zeno", "Marlo", "Dorit", "Ansel"];
        var feed = GameUtility.FindDeepChild(t, "KillFeed")!;
        // Rows take killers from the front of the names and victims from the back, so row 0 reads
        // Wren against Ansel. The feed may hold at most ten rows, or the name lookups run out of
        // range.
        for (int i = 0; i < feed.childCount; i++)
        {
            var row = feed.GetChild(i).gameObject;
            row.SetActive(true);
            var tips = row.GetComponent<KillInfoTips>()!;
            tips.killerName!.text = names[i];
            tips.dieName!.text = names[9 - i];
            tips.killTypeImg!.sprite = tips.typeImgList[i % 4];
            tips.SetHeadShot(i % 2 == 0);
        }
        foreach (string shown in new[] { "KillShoot", "HeadShoot", "TimeWarningTips", "TeamTimeContainer" })
            GameUtility.FindDeepChild(t, shown)!.gameObject.SetActive(true);
        GameUtility.FindDeepChild<Text>(t, "KillNum")!.text = "KILL x3";
        GameUtility.FindDeepChild<CanvasGroup>(t, "ShowPickUpMessagePanel")!.alpha = 1f;
        var minimap = GameUtility.FindDeepChild<Minimap>(t, "Minimap")!;
        minimap.map!.texture = MinimapPicture.Draw(MapLoader.LoadShipped("Scene78.json")).picture;
        for (int i = 0; i < 8; i++)
        {
            minimap.dots[i].gameObject.SetActive(true);
            // Spreads the dots along a diagonal, from (-40, 30) for the first to (30, -26) for the
            // eighth, so they don't share one spot.
            minimap.dots[i].rectTransform.anchoredPosition = new System.Numerics.Vector2(i * 10 - 40, 30 - i * 8);
        }
        var label = GameUtility.FindDeepChild<Text>(t, "NameTips")!;
        label.text = NameTips.Label(45);
        host.Step(3);
        ui = UiSystem.Of(host.World);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int LayoutAndPaint()
    {
        host.World.MakeCurrent();
        // The frame number rises with each call, so no two rebuilds are given the same one.
        ui.Rebuild(1280, 720, ++frame);
        return ui.drawList.commands.Count;
    }
}
