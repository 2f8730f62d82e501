/*
 * Start fixes the square of the world that the picture covers, and ToPanel uses that square to
 * place the heading and the dots. While the map is switched on and a player exists, Update moves
 * the heading, tests at most one sight line and then lays out the dots. The sight test writes
 * times into seenAt and the dot pass reads them, both by roster position, so the roster's order
 * matters.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Menus;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Match;

namespace Salvo.Game.Hud;

/// <summary>
/// The minimap in a corner of the display: the place from above, north up, the player's position and heading,
/// team-mates, and opponents the player has seen in the last few seconds. The save's switch hides it.
/// </summary>
[ScriptOrder(ScriptOrders.Hud)]
public class Minimap : Behaviour
{
    public const float SeenSeconds = 3f;
    public const float SightInterval = 0.2f;
    public const float SightRange = 90f;
    public const float SightHalfAngle = 55f;
    static readonly int SightMask = LayerMask.GetMask(Layers.Default, Layers.SightBlocker);

    public RawImage? map;
    public RectTransform? heading;
    public readonly List<Image> dots = new();
    public GameController? controller;
    /// <summary>The panel shown or hidden by the save's switch.</summary>
    public GameObject? panel;
    Vector2 worldMin;
    /// <summary>
    /// Starts at 1 so that ToPanel never divides by zero when no map was found.
    /// </summary>
    float worldSide = 1f;
    readonly List<float> seenAt = new();
    float nextSight;
    int sightCursor;

    protected override void Start()
    {
        if (MapRuntime.Find() is { } place)
        {
            var (picture, min, side) = MinimapPicture.Draw(place.definition);
            worldMin = min;
            worldSide = side;
            if (map) map!.texture = picture;
        }
    }

    protected override void Update()
    {
        var archive = ArchiveData.GetInstance();
        // Read before the early return below, so M can also bring a hidden map back.
        if (Input.GetKeyDown(Key.M)) archive.SetMinimapIsOn(!archive.GetMinimapIsOn());
        bool on = archive.GetMinimapIsOn();
        if (panel && panel!.activeSelf != on) panel.SetActive(on);
        if (!on || controller == null || controller.m_Player is not { } player) return;

        Vector2 size = map ? map!.rectTransform.size : new Vector2(200f, 200f);
        if (heading)
        {
            heading!.anchoredPosition = ToPanel(player.transform.position, size);
            Transform view = Camera.main?.transform ?? player.transform;
            heading.rotation = -Quat.ToEuler(view.rotation).Y;
        }
        LookForOpponents(player);
        ShowFighters(size);
    }

    /// <summary>
    /// Offset from the panel's centre; worldMin.Y holds a Z. With a minimum of -40, a side of 80
    /// and a width of 200, X = 20 gives (60 / 80 - 0.5) * 200 = 50. Places outside the square are
    /// not clamped.
    /// </summary>
    Vector2 ToPanel(Vector3 world, Vector2 size) =>
        new(((world.X - worldMin.X) / worldSide - 0.5f) * size.X, ((world.Z - worldMin.Y) / worldSide - 0.5f) * size.Y);

    /// <summary>
    /// With ten players in team mode, ids from 5 up are opponents; without teams, each id but 0 is.
    /// </summary>
    bool Opposing(int id, bool team) => team ? id >= GameConfig.playerCount / 2 : id != 0;

    // A few sight lines a frame: one opponent at a time, round the roster.
    void LookForOpponents(Player.FPSPlayer player)
    {
        // New entries get -100, which counts as long unseen even at time 0.
        var roster = controller!.all_players;
        while (seenAt.Count < roster.Count) seenAt.Add(-100f);
        if (Time.time < nextSight || roster.Count == 0 || Camera.main is not { } cam) return;
        // Ten rows give a step of 0.02 s, so a full round takes about SightInterval, or longer
        // when frames are slower.
        nextSight = Time.time + SightInterval / Math.Max(roster.Count, 1);
        sightCursor = (sightCursor + 1) % roster.Count;
        PlayerData row = roster[sightCursor];
        if (!Opposing(row.id, GameConst.GetInstance().isTeamMode) || row.characterObj is not { } body || !body || !body.activeInHierarchy) return;
        Vector3 eye = cam.transform.position, chest = body.transform.position + new Vector3(0f, 1.2f, 0f);
        Vector3 to = chest - eye;
        float d = to.Length();
        if (d > SightRange || d < 1e-3f) return;
        // Compares cosines: 55 degrees either side of the view means a dot product of at least
        // about 0.57.
        if (Vector3.Dot(to / d, cam.transform.forward) < MathF.Cos(SightHalfAngle * MathF.PI / 180f)) return;
        if (!Physics.Linecast(eye, chest, SightMask, QueryTriggerInteraction.Ignore)) seenAt[sightCursor] = Time.time;
    }

    void ShowFighters(Vector2 size)
    {
        var roster = controller!.all_players;
        bool team = GameConst.GetInstance().isTeamMode;
        int used = 0;
        // Row 0 gets no dot, and fighters beyond the number of dots are left out.
        for (int i = 1; i < roster.Count && used < dots.Count; i++)
        {
            PlayerData row = roster[i];
            if (row.characterObj is not { } body || !body || !body.activeInHierarchy) continue;
            bool opponent = Opposing(row.id, team);
            if (opponent && (i >= seenAt.Count || Time.time - seenAt[i] > SeenSeconds)) continue;
            if (body.GetComponent<Enemies.HealthScript>() is { health: <= 0f }) continue;
            Image dot = dots[used++];
            if (!dot.gameObject.activeSelf) dot.gameObject.SetActive(true);
            dot.color = opponent ? ColourPalettes.Opponent : ColourPalettes.Mate;
            dot.rectTransform.anchoredPosition = ToPanel(body.transform.position, size);
        }
        // Turns off dots left over from an earlier frame.
        for (int i = used; i < dots.Count; i++)
            if (dots[i].gameObject.activeSelf) dots[i].gameObject.SetActive(false);
    }
}
