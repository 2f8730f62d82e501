/*
 * Puts a PlayerBot in control of a hurt player with no enemy about and checks that it walks to a
 * med-kit and uses it up.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Enemies;
using Salvo.Game.Match;
using Salvo.Game.Weapons;

namespace Salvo.Game.Tests.Enemies;

public class PlayerBotTests
{
    [Fact]
    public void AHurtPlayerBotWithNobodyToFightFetchesTheMedKitLyingNearby()
    {
        using var f = new BotFixture();
        f.PlacePlayer(Vector3.Zero);
        var kit = new GameObject("MedKit");
        kit.transform.position = new Vector3(9f, 0f, 4f);
        var pickup = kit.AddComponent<HealthPickup>();
        pickup.healthToAdd = 25f;
        PlayerBot.Drive(f.Player, FighterTemplates.BulletTemplate(), GameData.Weapon(WeaponIds.Rifle)!);
        f.Player.hitPoints = 60f;

        f.Run(6f);

        // 60 hit points plus the kit's 25.
        Assert.Equal(85f, f.Player.hitPoints);
        Assert.False(kit.IsAlive);
        // The kit lies about 9.8 m from the start, so ending within 2 m proves the walk.
        Assert.True(Vector3.Distance(f.Player.transform.position, new Vector3(9f, 1f, 4f)) < 2f);
    }
}
