/*
 * Runs a team match past the first spawn with the IdleBots service on and off, and checks that
 * idling switches off each live bot's GunScript but leaves its HealthScript enabled.
 */
using Salvo.Engine;
using Salvo.Game.Enemies;
using Salvo.Game.Match;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Enemies;

public class IdleBotsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IdleBotsHoldTheirFireButStillTakeHits(bool idle)
    {
        using var m = new MatchFixture();
        // Set before the match starts, so the first bots already spawn under it.
        World.Current.Service<IdleBots>().enabled = idle;
        m.Start(team: true);
        m.host.RunFor(GameController.FirstSpawnDelay + 0.1f);
        var bots = m.LiveBots();
        Assert.NotEmpty(bots);
        Assert.All(bots, b =>
        {
            Assert.Equal(!idle, b.GetComponent<GunScript>()!.enabled);
            Assert.True(b.GetComponent<HealthScript>()!.enabled);
        });
    }
}
