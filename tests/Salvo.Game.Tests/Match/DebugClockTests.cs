/*
 * Checks that a shortened match clock ends a team match in success and a solo match in failure.
 */
using Salvo.Game.Core;
using Salvo.Game.Match;

namespace Salvo.Game.Tests.Match;

public class DebugClockTests
{
    [Theory]
    [InlineData(true, GameStatu.SUCCESS)]
    [InlineData(false, GameStatu.FAILD)]
    public void AShortenedClockEndsTeamAndSoloMatches(bool team, GameStatu outcome)
    {
        using var match = new MatchFixture();
        // Set before Start, since the controller must report five seconds from the outset.
        GameConst.GetInstance().debugMatchSeconds = 5;
        var controller = match.Start(team);
        Assert.Equal(5, controller.GetTimeLeft());
        match.host.RunFor(5.5f);
        Assert.Equal(outcome, controller.CurState);
    }
}
