using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;

namespace Salvo.Game.Content.Scenes.Debug;

/// <summary>
/// A shooting range for the player's own weapons: a solo match whose two bots stand idle in front of the
/// player, with walls, a metal plate, loose crates and a row of barrels to shoot at. Kills count as in a match.
/// </summary>
public static class ShotsRangeScene
{
    [SceneBuilder("ShotsRange")]
    public static void Build()
    {
        var root = ShowcaseProps.Ground("ShotsRange");
        ShowcaseProps.Crates(root, new Vector3(4f, 0f, 7f));
        ShowcaseProps.Barrels(root, new Vector3(-5f, 0f, 11f), 3);
        ShowcaseProps.Sun();

        var settings = GameConst.GetInstance();
        settings.isTeamMode = false;
        World.Current.Service<IdleBots>().enabled = true;
        // Fighters come in at the back of the range and are walked to their lanes.
        var spawns = new List<MatchSetup.SpawnPoint>();
        for (int i = 0; i < 10; i++) spawns.Add(new(new Vector3(-9f + i * 2f, 0f, 25f), 180f));
        var controller = MatchSetup.Build(spawns);
        new GameObject("RangeLineUp").AddComponent<RangeLineUp>().controller = controller;
    }
}
