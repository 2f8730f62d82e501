using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Content.Scenes;

namespace Salvo.Bench;

/// <summary>Laying out and painting the interface gallery (about 300 elements, 50 of them in a scroll grid) once.</summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    HeadlessHost host = null!;
    UiSystem ui = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.InfoEnabled = false;
        host = new HeadlessHost(1);
        UiGalleryScene.Build();
        host.Step(3);
        ui = UiSystem.Of(host.World);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int LayoutAndPaint()
    {
        host.World.MakeCurrent();
        ui.Rebuild(1334, 750, ++frame);
        return ui.drawList.commands.Count;
    }
}
