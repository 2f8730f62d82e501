/*
 * Checks the weapon and character tables embedded in the game assembly, first as shipped and then
 * with one thing broken at a time. Each broken case parses the shipped JSON to a tree, edits it in
 * place, writes it back to text and feeds that to the real parser. The parser must throw a
 * DataLoadException naming the file, record and field of the edit. The cases address rows by
 * index, so reordering the shipped rows means updating them too.
 */
using System.Text.Json.Nodes;
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

public class RosterFileTests
{
    /// <summary>
    /// Reads an embedded resource, so the tests need no file on disk; a wrong name gives a null
    /// stream and fails here.
    /// </summary>
    static string Shipped(string file) =>
        new StreamReader(typeof(GameData).Assembly.GetManifestResourceStream("Salvo.Game.Data." + file)!).ReadToEnd();

    [Fact]
    public void ShippedTablesLoadAndSitAtTheirNumbers()
    {
        // There is one row fewer than there are keys: the empty-hands id, for one, has no row and
        // looks up as null below.
        Assert.Equal(WeaponIds.Keys.Count - 1, GameData.Weapons.Count);
        Assert.True(GameData.Weapon(WeaponIds.Grenade)!.isGrenade);
        Assert.Equal("Frag Grenade", GameData.Weapon(WeaponIds.Grenade)!.displayName);
        Assert.True(GameData.Weapon(WeaponIds.Fallback)!.owned);
        Assert.Null(GameData.Weapon(WeaponIds.EmptyHands));
        Assert.NotEmpty(GameData.Characters);
    }

    /// <summary>(a change to one row of the shipped roster, the record and field the error must name).</summary>
    public static TheoryData<Action<JsonArray>, string, string> BrokenWeapons => new()
    {
        { w => w[3]!["id"] = 7, "weapons[3] \"smg\"", "id" },
        { w => (w[4], w[5]) = (w[5]!.DeepClone(), w[4]!.DeepClone()), "weapons[4] \"carbine\"", "id" },
        { w => w[0]!["model"] = "blaster", "weapons[0] \"pistol\"", "model" },
        { w => w[0]!["sounds"]!["fire"] = "Shot_Laser", "weapons[0] \"pistol\"", "sounds.fire" },
        { w => w[4]!["tuning"]!["bulletsToReload"] = 0, "weapons[4] \"rifle\"", "tuning.bulletsToReload" },
        { w => w[4]!["fireRate"] = 0.01, "weapons[4] \"rifle\"", "fireRate" },
        { w => w[4]!["tuning"]!["aimDirRecoilIncrease"] = 0, "weapons[4] \"rifle\"", "tuning.aimDirRecoilIncrease" },
        { w => w[4]!["tuning"]!["projectilePoolIndex"] = 6, "weapons[4] \"rifle\"", "tuning.projectilePoolIndex" },
        { w => w[1]!["tuning"]!["meleeSwingDelay"] = 2, "weapons[1] \"knife\"", "tuning.meleeSwingDelay" },
        { w => w[4]!["stars"] = 5, "weapons[4] \"rifle\"", "stars" },
        { w => w[4]!["updateAddCost"] = new JsonArray(1, 2), "weapons[4] \"rifle\"", "updateAddCost" },
        { w => w[4]!.AsObject().Remove("tuning"), "weapons[4] \"rifle\"", "tuning" },
        { w => w[4]!["isGrenade"] = true, "weapons[4] \"rifle\"", "isGrenade" },
        { w => w[0]!["owned"] = false, "weapons[0] \"pistol\"", "owned" },
        { w => w[4]!["tuning"]!["rangee"] = 3, "weapons[4]", "tuning.rangee" },
        { w => w[4]!["tuning"]!["range"] = "far", "weapons[4]", "tuning.range" },
        { w => w[1]!["tuning"]!["fireModeSelectable"] = true, "weapons[1] \"knife\"", "tuning.fireModeSelectable" },
        { w => w[5]!["tuning"]!["burstAndAuto"] = false, "weapons[5] \"carbine\"", "tuning.fireModeSelectable" },
        { w => w[4]!["tuning"]!["burstAndAuto"] = true, "weapons[4] \"rifle\"", "tuning.burstAndAuto" },
        { w => w[13]!["tuning"]!["offhandMeleeAttack"] = true, "weapons[13] \"hatchet\"", "tuning.offhandMeleeAttack" },
        { w => w.RemoveAt(15), "weapons", "" },
    };

    [Theory, MemberData(nameof(BrokenWeapons))]
    public void BrokenWeaponRowsNameTheirField(Action<JsonArray> breakIt, string record, string field)
    {
        var root = JsonNode.Parse(Shipped(GameData.WeaponsFile))!;
        // The edit changes the parsed tree itself. The row swap clones both rows because a JSON
        // node that already has a parent cannot be put in a second place.
        breakIt(root["weapons"]!.AsArray());
        var e = Assert.Throws<DataLoadException>(() => GameData.ParseWeapons(root.ToJsonString(), "w.json"));
        // The record is the index after the edit plus the row's key: with rows 4 and 5 swapped,
        // the error names weapons[4] "carbine". An unknown field or a value of the wrong type is
        // reported without the key, as plain weapons[4].
        Assert.Equal(("w.json", record, field), (e.File, e.Record, e.Field));
        // Removing a row is an error of the whole table, so its field is empty and the message
        // goes straight from the record to the explanation.
        Assert.StartsWith(field.Length == 0 ? $"w.json: {record}: " : $"w.json: {record}: {field}: ", e.Message);
    }

    /// <summary>(a change to the shipped characters, the record and field the error must name).</summary>
    public static TheoryData<Action<JsonArray>, string, string> BrokenCharacters => new()
    {
        { c => c[1]!["id"] = 2, "characters[1] \"Frost\"", "id" },
        { c => c[1]!["look"] = 7, "characters[1] \"Frost\"", "look" },
        { c => c[2]!["bullet"] = -1, "characters[2] \"Marine\"", "bullet" },
        { c => c[2]!.AsObject().Remove("look"), "characters[2]", "" },
    };

    [Theory, MemberData(nameof(BrokenCharacters))]
    public void BrokenCharacterRowsNameTheirField(Action<JsonArray> breakIt, string record, string field)
    {
        var root = JsonNode.Parse(Shipped(GameData.CharactersFile))!;
        breakIt(root["characters"]!.AsArray());
        // Removing "look" from a row names just characters[2], with no key and an empty field,
        // unlike a bad value in that field.
        var e = Assert.Throws<DataLoadException>(() => GameData.ParseCharacters(root.ToJsonString(), "c.json"));
        Assert.Equal(("c.json", record, field), (e.File, e.Record, e.Field));
    }
}
