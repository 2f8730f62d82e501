using System.Text.Json;

namespace Salvo.Game.Content;

/// <summary>
/// The game's authored tables from "Content/Data": the weapon roster, the characters and the effect pools, each read once,
/// checked, and shared read-only. A fault in a file is a <see cref="DataLoadException"/> naming the file, the
/// record and the field.
/// </summary>
public static class GameData
{
    public const string WeaponsFile = "weapons.json";
    public const string CharactersFile = "characters.json";
    public const string EffectsFile = "effects.json";
    const string ResourcePrefix = "Salvo.Game.Data.";

    static readonly JsonSerializerOptions options = StrictJson.Options();
    static readonly Lazy<IReadOnlyList<WeaponDef>> weapons = new(() => ParseWeapons(Shipped(WeaponsFile), WeaponsFile));
    static readonly Lazy<IReadOnlyList<CharacterDef>> characters = new(() => ParseCharacters(Shipped(CharactersFile), CharactersFile));
    static readonly Lazy<EffectsDef> effects = new(() => ParseEffects(Shipped(EffectsFile), EffectsFile));

    /// <summary>The roster in id order: element i has id i + 1.</summary>
    public static IReadOnlyList<WeaponDef> Weapons => weapons.Value;
    /// <summary>The characters in id order: element i has id i.</summary>
    public static IReadOnlyList<CharacterDef> Characters => characters.Value;
    public static EffectsDef Effects => effects.Value;

    /// <summary>The roster row of a weapon number, or null for the empty hands and unknown numbers.</summary>
    public static WeaponDef? Weapon(int id) => id >= 1 && id <= Weapons.Count ? Weapons[id - 1] : null;

    public static IReadOnlyList<WeaponDef> ParseWeapons(string json, string file)
    {
        var roster = StrictJson.Parse<WeaponRosterFile>(json, file, options, DataLoadException.FromJson);
        RosterValidator.CheckWeapons(roster.weapons, file);
        return roster.weapons;
    }

    public static IReadOnlyList<CharacterDef> ParseCharacters(string json, string file)
    {
        var list = StrictJson.Parse<CharacterRosterFile>(json, file, options, DataLoadException.FromJson);
        RosterValidator.CheckCharacters(list.characters, file);
        return list.characters;
    }

    public static EffectsDef ParseEffects(string json, string file)
    {
        var e = StrictJson.Parse<EffectsDef>(json, file, options, DataLoadException.FromJson);
        // The engine's decal set holds 512 marks; more slots here could never all be drawn.
        Range(file, "markPoolSize", e.markPoolSize, 1, 512);
        Range(file, "markSeconds", e.markSeconds, 1, 600);
        Range(file, "soundPoolSize", e.soundPoolSize, 1, 1024);
        Range(file, "burstParticles", e.burstParticles, 1, 4096);
        Range(file, "tracerParticles", e.tracerParticles, 1, 4096);
        return e;
    }

    static void Range(string file, string field, int value, int min, int max)
    {
        if (value < min || value > max) throw new DataLoadException(file, "effects", field, $"{value} is outside {min} to {max}");
    }

    static string Shipped(string file) => StrictJson.ReadEmbedded(ResourcePrefix + file)
        ?? throw new DataLoadException(file, "file", "", "not shipped with the game");
}
