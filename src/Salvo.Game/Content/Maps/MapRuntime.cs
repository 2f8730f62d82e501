using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// The loaded map on the scene root "Map": what the match logic places fighters and items on and what the
/// bots plan with. Filled by <see cref="MapBuilder"/>; read it with <see cref="Find"/>.
/// </summary>
public sealed class MapRuntime : Behaviour
{
    public const string RootName = "Map";

    public MapDefinition definition = new();
    public readonly List<SpawnPoint> spawnPoints = new();
    public readonly List<CoverPoint> coverPoints = new();
    public readonly List<LadderPlace> ladders = new();
    public readonly List<WaterVolume> water = new();
    public readonly List<PickupPlace> pickups = new();
    public readonly List<MapProp> props = new();
    /// <summary>Authored links plus one per ladder (foot to exit).</summary>
    public readonly List<LinkDef> links = new();
    /// <summary>How long each step of building took, in milliseconds.</summary>
    public readonly MapLoadTimes loadTimes = new();

    /// <summary>The loaded map of the current world, or null when none is loaded.</summary>
    public static MapRuntime? Find() => GameObject.Find(RootName)?.GetComponent<MapRuntime>();

    /// <summary>Spawn points of one side (1 the player's, 0 the opposing), in file order.</summary>
    public List<SpawnPoint> TeamSpawnPoints(int team) => spawnPoints.FindAll(s => s.team == team);

    /// <summary>Every spawn point: solo matches may use them all.</summary>
    public List<SpawnPoint> SoloSpawnPoints() => new(spawnPoints);

    public bool IsInWater(System.Numerics.Vector3 point) => water.Exists(w => w.bounds.Contains(point));
}
