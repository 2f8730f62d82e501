/*
 * Checks the aim assistance in a running solo match: it tracks a visible enemy near the crosshair,
 * turns the view towards it, fires by itself when that is switched on, and feeds the enemy's
 * health label. Range starts the match and sets up targets and walls relative to the camera. Each
 * test then steps the host and reads the tracked enemy, the view angles or the trigger. Automatic
 * fire is a setting in the archive, and tests that measure the view's turn switch it off first.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Hud;
using Salvo.Game.Player;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Hud;

public class AimAssistTests
{
    sealed class Range : IDisposable
    {
        public readonly MatchFixture m = new();
        public readonly UICrossHair assist;
        public readonly InputControl input;
        public readonly Transform cam;

        /// <summary>
        /// The match has to run before the player's parts and the main camera are looked up; they
        /// are kept for the life of the fixture.
        /// </summary>
        public Range()
        {
            m.Start(team: false);
            m.host.RunFor(1.5f);
            var player = m.controller.m_Player!;
            assist = player.gameObject.GetComponentInChildren<UICrossHair>()!;
            input = player.GetComponent<InputControl>()!;
            cam = Camera.main!.transform;
        }

        /// <summary>
        /// Gives a point at camera height, ahead along the level view and aside to the right.
        /// Turning forward (0, 0, 1) by the formula gives right (1, 0, 0). The camera must not look
        /// straight up or down, since the flattened direction would then have no length to
        /// normalise.
        /// </summary>
        public Vector3 Ahead(float metres, float right = 0f)
        {
            Vector3 f = cam.forward with { Y = 0f };
            f = Vector3.Normalize(f);
            Vector3 r = new(f.Z, 0f, -f.X);
            return cam.position + f * metres + r * right;
        }

        /// <summary>A fighter's body as the assistance sees it: a capsule on the enemy-body layer with health.</summary>
        public HealthScript Enemy(Vector3 at)
        {
            var body = new GameObject("Target") { layer = Layers.EnemyBody };
            // The feet go 1.2 m below the given point. The capsule reaches from 0 to 1.8 m over
            // them, so a point at camera height falls inside the body.
            body.transform.position = at - new Vector3(0f, 1.2f, 0f);
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.radius = 0.35f;
            capsule.height = 1.8f;
            capsule.center = new Vector3(0f, 0.9f, 0f);
            var health = body.AddComponent<HealthScript>();
            health.health = 100f;
            return health;
        }

        /// <summary>A fighter standing on the floor with its chest point (what the assistance aims at) this high.</summary>
        public HealthScript Fighter(float metres, float right, float chestHeight)
        {
            // The feet belong on the floor at height 0; adding 1.2 on the next line cancels what
            // Enemy takes off.
            Vector3 at = Ahead(metres, right) with { Y = 0f };
            var health = Enemy(at + new Vector3(0f, 1.2f, 0f));
            var chest = new GameObject("Chest", health.transform);
            chest.transform.position = at + new Vector3(0f, chestHeight, 0f);
            var targeting = health.gameObject.AddComponent<TargetScript>();
            targeting.myTeamID = 0;
            // Set by hand, so the chest height can differ from the capsule's middle, as it does
            // for a crouched fighter.
            targeting.myLOSTarget = chest.transform;
            return health;
        }

        /// <summary>A wall across the view this far ahead, this high from the floor.</summary>
        public void Wall(float metres, float height)
        {
            var wall = new GameObject("Wall");
            // A box is placed by its centre, so half the height puts its foot on the floor.
            wall.transform.position = Ahead(metres) with { Y = height / 2f };
            wall.transform.rotation = Quat.LookRotation(Vector3.Normalize(cam.forward with { Y = 0f }));
            wall.AddComponent<BoxCollider>().size = new Vector3(6f, height, 0.3f);
        }

        /// <summary>
        /// In degrees. Compare two readings through DeltaAngle, which handles the step from 360 to
        /// 0.
        /// </summary>
        public float Yaw => Quat.ToEuler(cam.rotation).Y;

        public void Dispose() => m.Dispose();
    }

    public enum Case { Clear, CrouchedBehindLowCover, Dead, CloseButFarOffCentre }

    [Theory]
    [InlineData(Case.Clear, true)]
    // Its chest hides behind the cover, though a point 1.5 m over its feet clears the cover's top.
    [InlineData(Case.CrouchedBehindLowCover, false)]
    [InlineData(Case.Dead, false)]
    // Two metres away and 0.8 m aside: the spheres touch it, but it is over 20 degrees off the aim.
    [InlineData(Case.CloseButFarOffCentre, false)]
    public void OnlyALiveVisibleEnemyNearTheCrosshairPullsTheView(Case where, bool pulls)
    {
        using var r = new Range();
        // Shots would kill the target before the turn is measured.
        ArchiveData.GetInstance().SetAutoShootIsOn(false);
        float yaw0 = r.Yaw;
        HealthScript enemy = where switch
        {
            // The cover stands halfway to the fighter, so the line to the chest crosses it at the
            // mean of eye height and 0.8 m. That is under the 1.4 m top for an eye lower than 2 m.
            Case.CrouchedBehindLowCover => r.Fighter(12f, 0.5f, 0.8f),
            Case.CloseButFarOffCentre => r.Fighter(2f, 0.8f, 1.3f),
            _ => r.Fighter(10f, 0.5f, 1.3f),
        };
        if (where == Case.CrouchedBehindLowCover) r.Wall(6f, 1.4f);
        // The body and its collider stay in place, so health alone rules this target out.
        if (where == Case.Dead) enemy.health = 0f;
        r.m.host.Step(60);
        float turned = Mathx.DeltaAngle(yaw0, r.Yaw);
        if (pulls)
        {
            Assert.Same(enemy.transform, r.assist.m_CurrentTrackedEnemy);
            // Half a metre aside at 10 m is atan(0.05), about 2.9 degrees; the range leaves room
            // for an aim that is not quite centred.
            Assert.InRange(turned, 2f, 3.5f);
        }
        else
        {
            Assert.Null(r.assist.m_CurrentTrackedEnemy);
            Assert.InRange(turned, -0.01f, 0.01f);
        }
    }

    [Fact]
    public void ThePullLetsGoOfAnEnemyOnceItIsBehindAWall()
    {
        using var r = new Range();
        ArchiveData.GetInstance().SetAutoShootIsOn(false);
        r.Fighter(10f, 0.5f, 1.3f);
        // The enemy has to be locked first, or the empty lock at the end would prove nothing about
        // letting go.
        r.m.host.Step(10);
        Assert.NotNull(r.assist.m_CurrentTrackedEnemy);
        r.Wall(5f, 2.5f);
        // Once the view has eased to where the pull left it, it stays there.
        r.m.host.Step(30);
        float yaw = r.Yaw;
        r.m.host.Step(30);
        // The released lock is checked together with a still view, since the wall could end the
        // one without the other.
        Assert.Null(r.assist.m_CurrentTrackedEnemy);
        Assert.InRange(Mathx.DeltaAngle(yaw, r.Yaw), -0.01f, 0.01f);
    }

    [Fact]
    public void AutomaticFireAtALockedEnemyKeepsTheViewOnItsChestInsteadOfClimbing()
    {
        using var r = new Range();
        var enemy = r.Fighter(10f, 0f, 1.3f);
        // Enough health to outlast the magazine, so the lock holds for the whole run.
        enemy.health = 1e6f;
        // A whole magazine's climb, and the reload after it.
        r.m.host.Step(180);
        Assert.True(r.input.autoShoot);
        Vector3 chest = enemy.GetComponent<TargetScript>()!.myLOSTarget!.position;
        // The height part of a unit vector is the sine of its pitch: a chest 0.3 m below the
        // camera at 10 m gives about -1.7 degrees.
        float pitchToChest = MathF.Asin(Vector3.Normalize(chest - r.cam.position).Y) * Mathx.Rad2Deg;
        var look = r.m.controller.m_Player!.MouseLookComponent!;
        // Without a real climb the next check would pass even if nothing held the view down.
        Assert.True(look.recoilY > 5f, "the shots climbed");
        // The view's pitch is the sum of the look angle and the recoil. With 6 degrees of recoil,
        // the look angle must have gone down by about as much.
        Assert.InRange(look.rotationY + look.recoilY - pitchToChest, -2f, 2f);
    }

    [Fact]
    public void AVisibleEnemyAheadIsTrackedAndShotUntilItDies()
    {
        using var r = new Range();
        // This body has no TargetScript, so the assistance must track it without a chest point.
        var enemy = r.Enemy(r.Ahead(10f));
        r.m.host.Step(3);
        Assert.Same(enemy.transform, r.assist.m_CurrentTrackedEnemy);
        Assert.True(r.assist.TrackingEnemy());
        Assert.True(r.input.autoShoot);
        Assert.True(r.input.fireHold);
        var held = r.m.controller.m_Player!.PlayerWeaponsComponent!.CurrentWeaponBehaviorComponent!;
        int before = held.bulletsLeft;
        r.m.host.Step(30);
        Assert.True(held.bulletsLeft < before, "the held weapon fires by itself");
        enemy.health = 0f;
        // One frame is enough: the trigger must not stay held on a dead enemy.
        r.m.host.Step();
        Assert.False(r.input.autoShoot);
    }

    [Fact]
    public void AnEnemyBehindAWallIsNotTracked()
    {
        using var r = new Range();
        r.Enemy(r.Ahead(12f));
        var wall = new GameObject("Wall");
        // Centred at camera height and 6 m tall, the wall covers the line of sight by 3 m above
        // and below.
        wall.transform.position = r.Ahead(6f);
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 6f, 0.3f);
        wall.transform.rotation = Quat.LookRotation(Vector3.Normalize(r.cam.forward with { Y = 0f }));
        r.m.host.Step(3);
        Assert.Null(r.assist.m_CurrentTrackedEnemy);
        Assert.False(r.input.autoShoot);
    }

    [Fact]
    public void TheViewTurnsOntoAnEnemyJustOffCentreAndTheCrosshairReturnsWhenItLeaves()
    {
        using var r = new Range();
        // Without automatic fire, so the target lives long enough to be turned onto.
        ArchiveData.GetInstance().SetAutoShootIsOn(false);
        float yaw0 = Quat.ToEuler(r.cam.rotation).Y;
        var enemy = r.Enemy(r.Ahead(10f, 0.5f));
        r.m.host.Step(60);
        float turned = Mathx.DeltaAngle(yaw0, Quat.ToEuler(r.cam.rotation).Y);
        // The same 2.9 degrees as for a fighter at this place, but here the target has no chest
        // point.
        Assert.InRange(turned, 2.4f, 3.3f);
        EngineObject.Destroy(enemy.gameObject);
        r.m.host.Step(20);
        Assert.Null(r.assist.m_CurrentTrackedEnemy);
        // With the enemy gone, the crosshair has 20 frames to come back to within one unit of the
        // centre.
        Assert.True(r.assist.m_RectTransform!.anchoredPosition.Length() < 1f);
    }

    [Fact]
    public void SwitchingAutomaticFireOffMidTrackReleasesTheTrigger()
    {
        using var r = new Range();
        r.Enemy(r.Ahead(10f));
        r.m.host.Step(3);
        Assert.True(r.input.autoShoot);
        ArchiveData.GetInstance().SetAutoShootIsOn(false);
        r.m.host.Step();
        Assert.False(r.input.autoShoot);
        // The setting governs the trigger alone; the enemy stays tracked and the view can still be
        // pulled.
        Assert.NotNull(r.assist.m_CurrentTrackedEnemy);
    }

    /// <summary>
    /// The label gives health as a share of the full 50: 22.5 / 50 is 45%. A null label means that
    /// it must be hidden, as with 1 hit point left or a wall in between.
    /// </summary>
    [Theory]
    // A fresh body of a first solo match has 50 hit points.
    [InlineData(22.5f, false, "HP: 45%")]
    [InlineData(50f, false, "HP: 100%")]
    [InlineData(1f, false, null)]
    [InlineData(22.5f, true, null)]
    public void TheHealthLabelShowsTheEnemyAimedAtUnlessHiddenOrAlmostDead(float health, bool wall, string? label)
    {
        using var r = new Range();
        ArchiveData.GetInstance().SetAutoShootIsOn(false);
        var tips = EngineObject.FindObjectOfType<NameTips>()!;
        r.Enemy(r.Ahead(12f)).health = health;
        if (wall)
        {
            var w = new GameObject("Wall");
            w.transform.position = r.Ahead(6f);
            w.transform.rotation = Quat.LookRotation(Vector3.Normalize(r.cam.forward with { Y = 0f }));
            w.AddComponent<BoxCollider>().size = new Vector3(6f, 6f, 0.3f);
        }
        r.m.host.Step(2);
        Assert.Equal(label != null, tips.nameLable!.enabled);
        if (label != null) Assert.Equal(label, tips.nameLable.text);
    }

    [Fact]
    public void TheFrameCounterSetsTheTargetRateEvenWhenHidden()
    {
        using var host = new HeadlessHost(1);
        // A value other than 60, so that the 60 below can only have come from the counter.
        Device.Current.targetFrameRate = 30;
        var fps = new GameObject("Fps").AddComponent<Text>().gameObject.AddComponent<ShowFps>();
        Assert.Equal(60, Device.Current.targetFrameRate);
        host.Step(10);
        // While hidden it counts no frames, though it has already set the rate.
        Assert.Equal(0, fps._frames);
        Assert.False(fps.label!.enabled);
        fps.Show = true;
        host.Step(3);
        // Counted frames go into a sample every tenth of a second of real time.
        Assert.True(fps._frames > 0 || fps._fps > 0f);
    }
}
