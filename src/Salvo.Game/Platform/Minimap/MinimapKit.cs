using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Platform.Minimap;

/// <summary>
/// The minimap kit of a match: knows the named areas of the place and tells its listeners, with the area's
/// name in the player's language and its colour, whenever the followed body enters another area.
/// </summary>
public class MinimapKit : Behaviour
{
    static readonly Color[] ZoneColors =
    [
        Color.FromBytes(255, 214, 120), Color.FromBytes(140, 210, 255), Color.FromBytes(170, 240, 160),
        Color.FromBytes(255, 170, 140), Color.FromBytes(230, 190, 255),
    ];

    public static MinimapKit? Instance =>
        World.HasCurrent && World.Current.TryService<MinimapKit>() is { IsAlive: true } k ? k : null;

    public ZoneDef[] zones = [];
    /// <summary>The body whose area is followed (the player).</summary>
    public Transform? followed;
    public int currentZone = -1;
    /// <summary>The colour of the area entered last.</summary>
    public Color zoneColor = Color.White;
    string[] zoneNames = [];

    /// <summary>Raised with the area's name whenever the followed body enters another area.</summary>
    public event Action<string>? onZoneChanged;

    protected override void Awake() => World.Current.SetService(this);

    protected override void OnDestroy()
    {
        if (World.Current.TryService<MinimapKit>() == this) World.Current.SetService<MinimapKit>(null!);
    }

    /// <summary>Takes the areas of a place and their names in the current language.</summary>
    public void SetZones(ZoneDef[] list)
    {
        zones = list;
        zoneNames = new string[list.Length];
        for (int i = 0; i < list.Length; i++) zoneNames[i] = Localization.Localization.Current.Get(list[i].name);
        currentZone = -1;
    }

    protected override void Update()
    {
        if (followed == null || !followed.gameObject.activeInHierarchy) return;
        Vector3 p = followed.position;
        if (currentZone >= 0 && Contains(zones[currentZone], p)) return;
        for (int i = 0; i < zones.Length; i++)
        {
            if (i == currentZone || !Contains(zones[i], p)) continue;
            currentZone = i;
            zoneColor = ZoneColors[i % ZoneColors.Length];
            onZoneChanged?.Invoke(zoneNames[i]);
            return;
        }
    }

    static bool Contains(ZoneDef z, Vector3 p)
    {
        Vector3 d = Vector3.Abs(p - z.center), h = z.size * 0.5f;
        return d.X <= h.X && d.Y <= h.Y && d.Z <= h.Z;
    }

    /// <summary>The name of the area the followed body is in, or "" outside every area.</summary>
    public string CurrentName => currentZone >= 0 && currentZone < zoneNames.Length ? zoneNames[currentZone] : "";
}
