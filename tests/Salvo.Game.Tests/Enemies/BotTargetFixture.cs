/*
 * Sets up one fighter whose hit boxes tests can strike directly. The constructor starts the match,
 * swaps in a recording HUD, equips a template with hit boxes and copies it into the scene. Tests
 * then damage a part through Box and read the outcome from health, rig, hud and Deaths.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Enemies;
using Salvo.Game.Match;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Enemies;

/// <summary>A solo match with one real fighter body (id 7) standing in front of the player, past its spawn protection.</summary>
sealed class BotTargetFixture : IDisposable
{
    public readonly MatchFixture match = new();
    public readonly RecordingHud hud = new();
    public readonly GameObject bot;
    public readonly HealthScript health;
    public readonly FighterRig rig;

    public BotTargetFixture(bool team = false, bool protectionOver = true)
    {
        match.Start(team);
        // Swapped before any damage is dealt, so every banner a test causes is recorded.
        match.controller.hud = hud;
        var template = FighterBuilder.Build(LookCatalogue.Get(8), "rifle", new ModelKit());
        FighterHitBoxes.Equip(template);
        bot = EngineObject.Instantiate(template, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        bot.name = "7";
        health = bot.GetComponent<HealthScript>()!;
        rig = bot.GetComponent<FighterRig>()!;
        // When skipped, no step is run here and the body is still under protection.
        if (protectionOver) match.host.RunFor(HealthScript.GodModeSeconds + 0.1f);
    }

    /// <summary>
    /// Takes the first part of that kind; a kind the body lacks fails with a null reference.
    /// </summary>
    public HitBox Box(BodyPartKind kind) => rig.parts.Find(p => p.kind == kind)!.GetComponent<HitBox>()!;

    /// <summary>Deaths the match has counted so far.</summary>
    public int Deaths => match.controller.enemyDeathCounter;

    public void Dispose() => match.Dispose();
}
