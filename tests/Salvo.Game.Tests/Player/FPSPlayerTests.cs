/*
 * Checks the player's body: pain sounds, team damage, healing, death and revival, the hit marker,
 * zoom modes and bullet time. Body sets the team mode, creates the rig and steps once before
 * handing over the player. Damage, healing and zoom calls take effect at once and are asserted
 * straight away, while the hit marker and bullet time need the host to run on.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Player;

public class FPSPlayerTests
{
    /// <summary>
    /// Team mode sits in a shared GameConst instance, so it is written even when false; otherwise a
    /// value from an earlier test could carry over.
    /// </summary>
    static FPSPlayer Body(HeadlessHost host, bool team = false)
    {
        GameConst.GetInstance().isTeamMode = team;
        var p = PlayerRig.Create();
        host.Step();
        return p;
    }

    /// <summary>
    /// A hit above 30 is big by itself, so 31 counts and 30 does not. A hit of 10 is big when
    /// little health is left: 39 drops to 29 and counts, 60 drops to 50 and does not.
    /// </summary>
    [Theory]
    [InlineData(100f, 31f, true)]
    [InlineData(39f, 10f, true)]
    [InlineData(60f, 10f, false)]
    [InlineData(100f, 30f, false)]
    public void PainSoundFollowsDamageAndRemainingHealth(float hp, float damage, bool big)
    {
        using var host = new HeadlessHost();
        var p = Body(host);
        p.hitPoints = hp;
        p.ApplyDamage(damage, 5, null, false, KillType.ShotGun);
        Assert.Equal(big, p.lastPainWasBig);
        Assert.Equal(hp - damage, p.hitPoints);
    }

    [Fact]
    public void ASecondHitWithinThePainTimerMakesNoSound()
    {
        using var host = new HeadlessHost();
        var p = Body(host);
        p.ApplyDamage(10f, 5, null, false, KillType.ShotGun);
        float timer = p.gotHitTimer;
        // 40 would be a big hit on its own, so the flag staying false shows the hit was silent,
        // and the equal timer shows it did not prolong the pause.
        p.ApplyDamage(40f, 5, null, false, KillType.ShotGun);
        Assert.False(p.lastPainWasBig);
        Assert.Equal(timer, p.gotHitTimer);
    }

    /// <summary>
    /// In team mode attacker 3 is a team mate and does no harm, while -1 and 7 fall outside the
    /// team and take 20. Without team mode 3 hurts as well.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 100f)]
    [InlineData(true, -1, 80f)]
    [InlineData(true, 7, 80f)]
    [InlineData(false, 3, 80f)]
    public void TeamMatesBulletsDoNothing(bool team, int attacker, float left)
    {
        using var host = new HeadlessHost();
        var p = Body(host, team);
        p.ApplyDamage(20f, attacker, null, false, KillType.ShotGun);
        Assert.Equal(left, p.hitPoints);
    }

    /// <summary>
    /// 90 + 25 stops at 100, and -20 takes 50 down to 30. Zero health means dead, and healing does
    /// not bring the player back.
    /// </summary>
    [Theory]
    [InlineData(90f, 25f, 100f)]
    [InlineData(50f, 25f, 75f)]
    [InlineData(50f, -20f, 30f)]
    [InlineData(0f, 50f, 0f)]
    public void HealingIsCappedSkipsTheDeadAndANegativeAmountHurts(float hp, float heal, float after)
    {
        using var host = new HeadlessHost();
        var p = Body(host);
        p.hitPoints = hp;
        p.HealPlayer(heal);
        Assert.Equal(after, p.hitPoints);
    }

    [Fact]
    public void ASoloDeathWithoutAVideoDiesAtOnceAndRevivalAlwaysGivesAHundred()
    {
        using var host = new HeadlessHost();
        var p = Body(host);
        p.ApplyDamage(150f, 1, null, false, KillType.ShotGun);
        Assert.True(p.activeDie);
        Assert.Equal(RigidbodyConstraints.FreezeAll, p.rigidbody!.constraints);
        p.HealPlayer(50f);
        Assert.True(p.hitPoints < 1f);
        // Revival is the way back that HealPlayer refuses: it sets health to 100 and loosens the
        // body from fully frozen to frozen rotation, so it can move again without tipping over.
        p.IsRevival(true);
        Assert.Equal(100f, p.hitPoints);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, p.rigidbody.constraints);
    }

    [Fact]
    public void TheHitMarkerShowsForThreeTenthsOfASecond()
    {
        using var host = new HeadlessHost(0, 0.05f);
        var p = Body(host);
        p.UpdateHitTime();
        host.Step();
        Assert.True(p.hitMarkerVisible);
        // The marker is about 0.25 s old after this run and 0.4 s after the next, one on each side
        // of the 0.3 s limit.
        host.RunFor(0.2f);
        Assert.True(p.hitMarkerVisible);
        host.RunFor(0.15f);
        Assert.False(p.hitMarkerVisible);
    }

    /// <summary>
    /// Mode 0 zooms while the button is held. Mode 1 flips on each new press and ignores the
    /// release, so held, released, held, released gives on, on, off, off.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, true, false }, new[] { true, false, true, false })]
    [InlineData(1, new[] { true, false, true, false }, new[] { true, true, false, false })]
    public void ZoomHoldAndToggleModes(int mode, bool[] held, bool[] zoomed)
    {
        using var host = new HeadlessHost(0, 0.1f);
        var p = Body(host);
        for (int i = 0; i < held.Length; i++)
        {
            host.Step();
            p.UpdateZoomState(held[i], canAim: true, mode);
            Assert.Equal(zoomed[i], p.zoomed);
        }
    }

    [Fact]
    public void ZoomIsRefusedWhileReloading()
    {
        using var host = new HeadlessHost();
        var p = Body(host);
        // In mode 1 this press would switch the zoom on, as the toggle case above shows, so canAim
        // alone prevents it.
        p.UpdateZoomState(true, canAim: false, 1);
        Assert.False(p.zoomed);
    }

    [Fact]
    public void BulletTimeSlowsTheGameAndReturnsToFullSpeed()
    {
        using var host = new HeadlessHost(0, 0.02f);
        var p = Body(host);
        p.ActivateBulletTime(0.9f);
        host.RunFor(0.5f);
        Assert.InRange(Time.timeScale, 0.34f, 0.5f);
        // The fixed step shrinks with the time scale, for example to 0.008 at a scale of 0.4, so
        // physics keeps its number of steps per real second.
        Assert.Equal(0.02f * Time.timeScale, Time.fixedDeltaTime, 4);
        host.RunFor(2f);
        Assert.False(p.bulletTimeActive);
        Assert.Equal(1f, Time.timeScale);
    }
}
