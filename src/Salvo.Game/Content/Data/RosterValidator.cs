/*
 * Checks parsed rosters before GameData hands them out: ParseWeapons and ParseCharacters call in
 * here right after the JSON is read. CheckWeapons checks the row count, then passes each row to
 * CheckWeapon, which goes on to CheckTuning for weapons that are held. The first fault throws a
 * DataLoadException, so one run reports one fault, and later checks may rely on earlier ones
 * having passed. Nothing is changed or stored; the rows are only read.
 */
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Weapons;

namespace Salvo.Game.Content;

/// <summary>
/// Checks of the weapon roster and the characters beyond their JSON shape: every row at its number, the joins
/// to models, sounds, looks and pool entries, and values that would make a weapon hang, fire every frame or
/// aim at nothing.
/// </summary>
public static class RosterValidator
{
    /// <summary>No weapon fires faster than this, upgrades and character bonuses included.</summary>
    public const float MinFireRate = 0.05f;

    public static void CheckWeapons(IReadOnlyList<WeaponDef> rows, string file)
    {
        // Keys has 17 entries and index 0 is the empty hands, so 16 rows are expected. Together
        // with the id check in CheckWeapon, this count keeps the lookup in Keys within range.
        int expected = WeaponIds.Keys.Count - 1;
        if (rows.Count != expected)
            throw new DataLoadException(file, "weapons", "", $"{rows.Count} rows; one per weapon number 1..{expected} is expected");
        // Built once for all rows; the ordinal comparison makes sound names case-sensitive.
        var sounds = new HashSet<string>(SoundLibrary.Names, StringComparer.Ordinal);
        for (int i = 0; i < rows.Count; i++) CheckWeapon(rows[i], i, file, sounds);
    }

    /// <summary>
    /// Runs the checks in an order that matters: id before key, array lengths before their
    /// elements, and the health pack exit before the tuning is required.
    /// </summary>
    static void CheckWeapon(WeaponDef w, int index, string file, HashSet<string> sounds)
    {
        string record = $"weapons[{index}] \"{w.key}\"";
        // Throws on every call, but the compiler does not know that, which is why the
        // missing-tuning branch below still needs its own return.
        void Fail(string field, string problem) => throw new DataLoadException(file, record, field, problem);
        // A NaN slips through a plain "less than 0" test because comparisons with it are false, so
        // finiteness is tested first.
        static bool Bad(float f) => !float.IsFinite(f) || f < 0f;

        if (w.id != index + 1) Fail("id", $"is {w.id}; a row's id is its position + 1, here {index + 1}");
        // The id was just proved to equal index + 1, so it is a valid index into Keys.
        if (w.key != WeaponIds.Keys[w.id]) Fail("key", $"weapon number {w.id} is \"{WeaponIds.Keys[w.id]}\"");
        if (string.IsNullOrWhiteSpace(w.displayName)) Fail("displayName", "missing");
        if (w.shopType is < 0 or > 3) Fail("shopType", $"is {w.shopType}; 0, 1 and 3 are weapons, 2 supplies");
        if (w.stars is < 0 or > 4) Fail("stars", $"is {w.stars}; 0..4");
        if (w.price < 0) Fail("price", "is negative");
        if (w.bulletNum < 0) Fail("bulletNum", "is negative");
        if (w.power < 0) Fail("power", "is negative");
        if (w.grenadeBeSoldNum_Money < 0) Fail("grenadeBeSoldNum_Money", "is negative");
        if (w.updateAddPro.Length != 3) Fail("updateAddPro", "needs 3 amounts: fire time, clip, power");
        // Exactly three elements are read here, which is only possible because any other length
        // has already thrown.
        for (int k = 0; k < 3; k++) if (Bad(w.updateAddPro[k])) Fail($"updateAddPro[{k}]", "is negative or not a number");
        if (w.updateAddCost.Length != 3) Fail("updateAddCost", "needs 3 costs");
        for (int k = 0; k < 3; k++) if (w.updateAddCost[k] < 0) Fail($"updateAddCost[{k}]", "is negative");
        if (WeaponModels.Find(w.model) == null) Fail("model", $"no weapon model \"{w.model}\"");
        // An empty name means silence and is skipped; a bad second shell sound is reported as
        // "sounds.shells[1]".
        foreach (var (field, name) in w.sounds.Named())
            if (name.Length > 0 && !sounds.Contains(name)) Fail($"sounds.{field}", $"no sound \"{name}\"");

        if (w.isGrenade != (w.id == WeaponIds.Grenade)) Fail("isGrenade", $"the hand grenade is weapon {WeaponIds.Grenade}, and only it");
        // Works in both directions: a grenade or health pack with another shopType fails, and so
        // does a row of shopType 2 that is neither.
        if (w.isSupply != (w.isGrenade || w.isHealth)) Fail("shopType", "supplies (2) are exactly the grenades and health packs");
        if (w.id == WeaponIds.Fallback && (!w.isGun || !w.owned || w.stars < 1)) Fail("owned", "the fallback weapon is a gun owned from the start with 1 star");

        if (w.isHealth)
        {
            if (w.tuning != null) Fail("tuning", "a health pack is never held");
            return;
        }
        if (w.tuning is not { } t) { Fail("tuning", "missing: every weapon the player can hold is tuned"); return; }
        // The upgrade amount shortens the time between shots, so the upgraded value is what gets
        // tested. With an amount of 0.02, a fireRate of 0.1 leaves 0.08 and passes, while 0.06
        // leaves 0.04 and fails.
        if (!float.IsFinite(w.fireRate) || w.fireRate - w.updateAddPro[0] < MinFireRate)
            Fail("fireRate", $"is {w.fireRate}; at least {MinFireRate} s between shots after the fire-rate upgrade");
        CheckTuning(t, w, Fail);
    }

    /// <summary>
    /// Checks the in-hand values, taking the row as well because the swing delay depends on its
    /// fire rate. Tests written as "not (x &gt; 0)" also reject NaN, which "x &lt;= 0" would let
    /// through.
    /// </summary>
    static void CheckTuning(WeaponTuning t, WeaponDef w, Action<string, string> fail)
    {
        // Adds the prefix and leaves the throw to the caller's function, giving messages such as:
        // weapons.json: weapons[3] "smg": tuning.range: must be above 0.
        void Fail(string field, string problem) => fail("tuning." + field, problem);
        if (t.bulletsPerClip < 1) Fail("bulletsPerClip", "at least 1");
        if (t.bulletsToReload < 1) Fail("bulletsToReload", "at least 1, or a reload never ends");
        if (t.maxAmmo < 1) Fail("maxAmmo", "at least 1");
        if (!(t.reloadTime > 0f)) Fail("reloadTime", "must be above 0");
        if (!(t.readyTime >= 0f)) Fail("readyTime", "is negative");
        if (t.projectileCount < 1) Fail("projectileCount", "at least 1");
        if (t.burstShots < 1) Fail("burstShots", "at least 1");
        if (!(t.range > 0f)) Fail("range", "must be above 0");
        if (!(t.shotSpread >= 0f)) Fail("shotSpread", "is negative");
        if (!(t.viewKickIncrease > 0f)) Fail("viewKickIncrease", "must be above 0");
        if (!(t.aimDirRecoilIncrease > 0f)) Fail("aimDirRecoilIncrease", "must be above 0");
        if (!(t.meleeSwingDelay >= 0f)) Fail("meleeSwingDelay", "is negative");
        // Measured against the upgraded time between swings: a fireRate of 0.5 with an amount of
        // 0.1 leaves about 0.4, so a delay of 0.45 fails although it is below 0.5. A delay of 0
        // skips the test.
        if (t.meleeSwingDelay > 0f && t.meleeSwingDelay >= w.fireRate - w.updateAddPro[0])
            Fail("meleeSwingDelay", "must be shorter than the time between swings, or a held swing never lands");
        // 0 means no projectile entry and is let through.
        if (t.projectilePoolIndex != 0 && !PoolEntries.IsProjectile(t.projectilePoolIndex))
            Fail("projectilePoolIndex", $"{t.projectilePoolIndex} is no projectile entry of the pool");
        if (t.fireOnRelease && !(t.maxHoldTime > 0f)) Fail("maxHoldTime", "must be above 0");
        if (!(t.fuseTime >= 0f)) Fail("fuseTime", "is negative");
        if (!(t.zoomFOV > 1f && t.zoomFOV < 120f)) Fail("zoomFOV", "between 1 and 120 degrees");
        if (!(t.shellScale > 0f)) Fail("shellScale", "must be above 0");
        // Derived from how the weapon behaves, not from the row's isGun flag: no swing delay and
        // no firing on release.
        bool gun = t.meleeSwingDelay == 0f && !t.fireOnRelease;
        if (t.fireModeSelectable && !gun) Fail("fireModeSelectable", "only a gun has fire modes");
        // With the next check, a selectable weapon must have burstFire and burstAndAuto both on or
        // both off. A weapon that is not selectable may still set burstFire alone.
        if (t.burstAndAuto && !(t.burstFire && t.fireModeSelectable)) Fail("burstAndAuto", "needs burstFire and fireModeSelectable");
        if (t.fireModeSelectable && !t.burstAndAuto && t.burstFire) Fail("fireModeSelectable", "a burst weapon switches with burstAndAuto");
        if (t.offhandMeleeAttack && !gun) Fail("offhandMeleeAttack", "only a gun strikes with its stock; a melee weapon swings itself");
    }

    /// <summary>
    /// Accepts any number of characters from one up. Ids start at 0 here, while weapon ids start at
    /// 1.
    /// </summary>
    public static void CheckCharacters(IReadOnlyList<CharacterDef> rows, string file)
    {
        if (rows.Count == 0) throw new DataLoadException(file, "characters", "", "at least one character");
        for (int i = 0; i < rows.Count; i++)
        {
            var c = rows[i];
            string record = $"characters[{i}] \"{c.displayName}\"";
            void Fail(string field, string problem) => throw new DataLoadException(file, record, field, problem);
            if (c.id != i) Fail("id", $"is {c.id}; a character's id is its position, here {i}");
            if (string.IsNullOrWhiteSpace(c.displayName)) Fail("displayName", "missing");
            if (c.price < 0) Fail("price", "is negative");
            if (c.bullet < 0) Fail("bullet", "is negative");
            if (c.power < 0) Fail("power", "is negative");
            if (!(c.fireRate >= 0f)) Fail("fireRate", "is negative");
            // The range tests come first so that the catalogue is indexed only with a valid look.
            if (c.look < 0 || c.look >= LookCatalogue.All.Count || LookCatalogue.All[c.look].side != TeamSide.Blue)
                Fail("look", $"{c.look} is no look of the player's side");
        }
    }
}
