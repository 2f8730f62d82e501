/*
 * Times map opening in two stages on one embedded map file: parsing its JSON text, which Setup has
 * already read into memory, and parsing plus building the whole scene.
 */
using Salvo.Game.Content.Textures;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Bench;

/// <summary>Opening a match place: reading its file, and the whole build (meshes, colliders, navigation bake, checks).</summary>
[MemoryDiagnoser]
public class MapLoadBench
{
    [Params("Scene78", "Scene79", "Scene80", "Scene81")]
    public string scene = "Scene78";

    string json = "";

    [GlobalSetup]
    public void Setup()
    {
        using var s = typeof(MapLoader).Assembly.GetManifestResourceStream("Salvo.Game.Maps." + scene + ".json")!;
        json = new StreamReader(s).ReadToEnd();
        // Requests each surface kind once beforehand, so work done only on a first request stays
        // out of the Build figure.
        foreach (var kind in SurfaceTextures.Kinds) SurfaceTextures.Get(kind);
    }

    [Benchmark]
    public MapDefinition Parse() => MapLoader.Parse(json, scene + ".json");

    [Benchmark]
    public int Build()
    {
        // Each call builds into its own new world, so the figure includes creating and disposing
        // the host.
        using var host = new HeadlessHost(1);
        Log.InfoEnabled = false;
        var map = MapBuilder.Build(MapLoader.Parse(json, scene + ".json"));
        return map.coverPoints.Count;
    }
}
