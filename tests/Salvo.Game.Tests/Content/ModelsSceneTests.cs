/*
 * Builds the models scene, runs it, and checks that every catalogued look, weapon and action
 * appears in it without a log message above or below info level.
 */
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Content.Scenes;

namespace Salvo.Game.Tests.Content;

public class ModelsSceneTests
{
    [Fact]
    public void TheSceneShowsEveryLookWeaponAndAnimationAndRunsQuietly()
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 30f);
        // Capturing starts before the build so that its messages count too.
        using var cap = Log.Capture();
        ModelsScene.Build();
        // 150 steps of 1/30 s are 5 seconds of play.
        host.Step(150);
        Assert.DoesNotContain(cap.Messages, m => m.Level != LogLevel.Info);
        var rigs = EngineObject.FindObjectsOfType<FighterRig>();
        foreach (var look in LookCatalogue.All) Assert.Contains(rigs, r => r.lookId == look.id);
        var models = EngineObject.FindObjectsOfType<WeaponModel>();
        foreach (var e in WeaponModels.All) Assert.Contains(models, m => m.id == e.id);
        var shows = EngineObject.FindObjectsOfType<AnimationShowcase>();
        foreach (var action in AnimationShowcase.Actions) Assert.Contains(shows, s => s.action == action);
        Assert.NotNull(Camera.main);
    }
}
