namespace Salvo.Game.Content;

/// <summary>
/// One place as authored in its JSON file: the look, the solid geometry and everything the match logic places
/// fighters, bots and items on. Immutable once loaded; the running state lives in <see cref="MapRuntime"/>.
/// </summary>
public sealed record MapDefinition
{
    /// <summary>The file it came from, for messages.</summary>
    public string file { get; init; } = "";
    public string name { get; init; } = "";
    /// <summary>The match scene that shows this place, e.g. "Scene78".</summary>
    public string scene { get; init; } = "";
    /// <summary>The map names ("level1", "level8") that are played here.</summary>
    public string[] maps { get; init; } = [];
    public AtmosphereDef atmosphere { get; init; } = new();
    public MaterialDef[] materials { get; init; } = [];
    public BoxDef[] boxes { get; init; } = [];
    public RampDef[] ramps { get; init; } = [];
    public CylinderDef[] cylinders { get; init; } = [];
    public TriangleMeshDef[] meshes { get; init; } = [];
    public SpawnDef[] spawns { get; init; } = [];
    public CoverDef[] cover { get; init; } = [];
    public LinkDef[] links { get; init; } = [];
    public LadderDef[] ladders { get; init; } = [];
    public WaterDef[] water { get; init; } = [];
    public PropDef[] props { get; init; } = [];
    public PickupDef[] pickups { get; init; } = [];
    public LightDef[] lights { get; init; } = [];
    /// <summary>Named areas, shown when the player enters one.</summary>
    public ZoneDef[] zones { get; init; } = [];
}
