/*
 * Update waits until the controller has a player, moves that player once, then gives each living
 * character a lane the first time its body is seen.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Enemies;
using Salvo.Game.Match;

namespace Salvo.Game.Content.Scenes.Debug;

/// <summary>Puts the range's player at the firing line and each bot, once it enters, in a lane in front of it.</summary>
public sealed class RangeLineUp : Behaviour
{
    public GameController? controller;
    public Vector3 playerSpot = Vector3.Zero;
    public float laneDistance = 9f, laneSpacing = 3f;
    bool playerPlaced;
    readonly HashSet<GameObject> placed = new();

    protected override void Update()
    {
        if (controller?.m_Player is not { } player) return;
        if (!playerPlaced)
        {
            playerPlaced = true;
            player.TeleportTo(playerSpot + new Vector3(0f, controller.playerSpawnLift, 0f), Quaternion.Identity);
            player.MouseLookComponent?.SetRo(Quaternion.Identity);
        }
        foreach (var row in controller.all_players)
        {
            // Add comes last on purpose: a body that is missing or dead is not recorded, and so
            // takes no lane number.
            if (row.id == 0 || row.characterObj is not { IsAlive: true } body || !placed.Add(body)) continue;
            // Integer division pairs the lanes around the middle: with a spacing of 3, bodies 1 to
            // 4 get x = -1.5, 1.5, -3 and 3.
            float x = (placed.Count % 2 == 1 ? -1f : 1f) * laneSpacing * ((placed.Count + 1) / 2) * 0.5f;
            body.transform.SetPositionAndRotation(playerSpot + new Vector3(x, 0f, laneDistance), Quat.Euler(0f, 180f, 0f));
        }
    }
}
