using System.CommandLine;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Match;

namespace Salvo.Desktop.Commands;

/// <summary>
/// "--player-at x,y,z,yaw": once a match has placed the player, moves them to this floor point facing this
/// heading (for playtests and screenshots of chosen places). Bad values are reported and ignored.
/// </summary>
public sealed class PlayerStartOption : IRunOption
{
    readonly Option<string?> at = new("--player-at") { Description = "In a match, start the player on the floor at x,y,z facing yaw (metres, degrees)" };

    public IEnumerable<Option> Options => [at];

    public void Apply(ParseResult parse, LaunchContext launch)
    {
        string? text = parse.GetValue(at);
        if (text == null) return;
        if (!TryParse(text, out var feet, out float yaw))
        {
            Log.Error($"--player-at \"{text}\" is not x,y,z,yaw; the player starts on a spawn point");
            return;
        }
        launch.World.AddSystem(FramePhase.PreRender, new PlacePlayer(feet, yaw));
    }

    internal static bool TryParse(string text, out Vector3 feet, out float yaw)
    {
        feet = default;
        yaw = 0f;
        Span<float> v = stackalloc float[4];
        if (!NumberList.TryParse(text, v)) return false;
        feet = new Vector3(v[0], v[1], v[2]);
        yaw = v[3];
        return true;
    }

    /// <summary>Waits for the match to be in play (its own placing done), moves the player once, then retires.</summary>
    sealed class PlacePlayer(Vector3 feet, float yaw) : IEngineSystem
    {
        bool placed;

        public void Run(World world, FramePhase phase)
        {
            if (placed || GameController.instance is not { } c || c.CurState != GameStatu.INGAME || !c.m_Player) return;
            if (Time.timeSinceLevelLoad < 0.5f) return;
            var player = c.m_Player!;
            player.TeleportTo(feet + new Vector3(0f, c.playerSpawnLift, 0f), Quat.Euler(0f, yaw, 0f));
            player.GetComponent<Salvo.Game.Player.FPSRigidBodyWalker>()?.ResetFall();
            if (player.MouseLookComponent is { } look)
            {
                look.rotationX = yaw;
                look.playerMovedTime = Time.time;
            }
            placed = true;
        }
    }
}
