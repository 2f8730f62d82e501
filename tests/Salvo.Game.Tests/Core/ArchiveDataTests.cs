/*
 * Checks the saved player data: the values read when nothing is stored yet, and the rules applied
 * when values are written. Most cases are a row of a name, a function that may write before it
 * reads, and the expected result. The last test covers the event raised when money changes. Each
 * test opens its own HeadlessHost before touching the archive.
 */
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Tests.Core;

public class ArchiveDataTests
{
    /// <summary>(what is read on a fresh install, or after the write, and the value it must give).</summary>
    public static TheoryData<string, Func<ArchiveData, object>, object> Cases => new()
    {
        { "gold", a => a.GetPlayerMoney(), 0 },
        { "first weapon", a => a.GetFirstWeaponIndex(), 1 },
        { "character", a => a.GetFirstCharacterIndex(), 0 },
        { "sensitivity", a => a.GetSensivityValue(), 0.65f },
        { "music", a => a.GetMusicIsOn(), true },
        { "sound", a => a.GetSoundIsOn(), true },
        { "auto aim", a => a.GetAutoAimIsOn(), true },
        { "auto fire", a => a.GetAutoShootIsOn(), true },
        { "grenades", a => a.GetGrenadeNum(), 1 },
        { "med-kits", a => a.GetHealthNum(), 1 },
        { "name", a => a.GetSelfName(), "Player001" },
        { "head", a => a.GetSelfHeadSpriteIndex(), 1 },
        { "free draw day", a => a.GetLastFreeLuckDrawDay(), -1 },
        { "trial weapon", a => a.GetPlayerTryWeaponName(), "null" },
        { "chosen map", a => a.GetChooseMapName(), "" },
        { "map level", a => a.GetNormalMapLevel("level6"), 0 },
        { "team wins", a => a.GetMapLevel("TeamMode"), 0 },
        { "ranking", a => a.GetRankingNum(), 0 },
        { "negative gold stores 0", a => { a.SetPlayerMoney(-5); return a.GetPlayerMoney(); }, 0 },
        { "map level capped at 50", a => { a.SetNormalMapLevel("level6", 51); return a.GetNormalMapLevel("level6"); }, 50 },
        { "negative grenades store 0", a => { a.SetGrenadeNum(-2); return a.GetGrenadeNum(); }, 0 },
        { "negative med-kits store 0", a => { a.SetHealthNum(-1); return a.GetHealthNum(); }, 0 },
        { "negative rank stores 1", a => { a.SetRankingNum(-3); return a.GetRankingNum(); }, 1 },
        { "rank 0 stays 0", a => { a.SetRankingNum(0); return a.GetRankingNum(); }, 0 },
        { "stored 2 reads as music off", a => { Prefs.SetInt("IsMusicOn", 2); return a.GetMusicIsOn(); }, false },
        { "spending more than the balance leaves 0", a => { a.SetPlayerMoney(200); a.UseMoney(300); return a.GetPlayerMoney(); }, 0 },
        { "a gain adds", a => { a.SetPlayerMoney(200); a.UseMoney(-500); return a.GetPlayerMoney(); }, 700 },
        { "a huge gain does not wrap", a => { a.SetPlayerMoney(int.MaxValue - 1); a.UseMoney(-10); return a.GetPlayerMoney(); }, int.MaxValue },
        { "unlock flag by map name", a => { a.SetIsUnLockedNum("level3", 1); return Prefs.GetInt("IsCostMapss_level3"); }, 1 },
    };

    /// <summary>
    /// UseMoney subtracts its argument, so a negative amount is a gain: 200 less -500 gives 700.
    /// Results are held between 0 and int.MaxValue: 200 less 300 stores 0, and adding 10 to
    /// int.MaxValue - 1 stops at the maximum.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void ReadsDefaultsAndAppliesWriteRules(string what, Func<ArchiveData, object> read, object expected)
    {
        using var host = new HeadlessHost();
        // Equals on boxed values also compares type, so an expected 0 does not match 0f. The
        // message is built even when the check passes, so the function runs a second time; a case
        // that writes must therefore set its own starting value and give the same result twice.
        Assert.True(expected.Equals(read(ArchiveData.GetInstance())), $"{what}: got {read(ArchiveData.GetInstance())}, want {expected}");
    }

    [Fact]
    public void UseMoneyRaisesTheBalanceBeforeTheChange()
    {
        using var host = new HeadlessHost();
        var archive = ArchiveData.GetInstance();
        archive.SetPlayerMoney(200);
        var seen = new List<int>();
        // Listens with an int payload and records each value, so the test sees both how often the
        // event is raised and what it carries.
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<int>(EventNames.ON_MONEYNUM_CHANGED, seen.Add);
        archive.UseMoney(300);
        // Exactly one event, carrying the old balance of 200; the new balance has to be read from
        // the archive afterwards.
        Assert.Equal([200], seen);
        Assert.Equal(0, archive.GetPlayerMoney());
    }
}
