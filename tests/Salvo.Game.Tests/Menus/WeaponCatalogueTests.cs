/*
 * Checks how the weapon and character catalogues turn a saved ownership string into item state and
 * back, and how a weapon's stars set its cost, fire rate, clip and power. Catalogue puts the save
 * into Prefs before the manager loads, so a test can compare the stored string before and after
 * Save2File. The upgrade tests work on a bare WeaponItem and need no host, while those that touch
 * Prefs or game objects open a HeadlessHost first.
 */
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

public class WeaponCatalogueTests
{
    /// <summary>
    /// The object stays inactive while the rows are added, so the load that activation sets off
    /// finds both the save and a full list. Row 0 alone starts owned, with one star.
    /// </summary>
    static WeaponManager Catalogue(string? saved, int rows)
    {
        if (saved != null) Prefs.Store.SetString(WeaponManager.SaveKey, saved);
        var go = new GameObject("Catalogue");
        go.SetActive(false);
        var m = go.AddComponent<WeaponManager>();
        for (int i = 0; i < rows; i++) m.weapons.Add(new WeaponItem { id = i + 1, owned = i == 0, stars = i == 0 ? 1 : 0 });
        go.SetActive(true);
        return m;
    }

    /// <summary>(saved string or null for a first run, catalogue size, the string after loading and saving, whether the load itself wrote it).</summary>
    public static TheoryData<string?, int, string, bool> Ownership => new()
    {
        { null, 5, "10000", true },
        { "0000", 4, "1000", false },
        { "4", 3, "400", false },
        { "20100", 5, "20100", false },
        { "3102", 2, "31", false },
        { "1x3", 3, "103", false },
    };

    /// <summary>
    /// The string holds one digit per row. Row 0 comes out owned even when saved as 0 (0000 gives
    /// 1000), a short string is padded (4 gives 400 for three rows), surplus digits are dropped
    /// (3102 gives 31 for two rows) and a non-digit counts as 0 (1x3 gives 103).
    /// </summary>
    [Theory, MemberData(nameof(Ownership))]
    public void OwnershipStringRoundTrips(string? saved, int rows, string expected, bool writtenAtLoad)
    {
        using var host = new HeadlessHost();
        var m = Catalogue(saved, rows);
        // An existing save must stay as it is until Save2File, even if it needs repair; a first
        // run writes its default string at once.
        Assert.Equal(writtenAtLoad ? expected : saved, Prefs.Store.GetString(WeaponManager.SaveKey, ""));
        m.Save2File();
        Assert.Equal(expected, Prefs.Store.GetString(WeaponManager.SaveKey, ""));
        Assert.True(m.weapons[0].owned);
    }

    /// <summary>(gun?, knife?, stars, cost, fire rate, clip, power) with the default upgrade amounts and costs.</summary>
    public static TheoryData<bool, bool, int, int, float, int, int> Upgrades => new()
    {
        { true, false, 0, 10000, 0.1f, 30, 20 },
        { true, false, 1, 10000, 0.1f, 30, 20 },
        { true, false, 2, 30000, 0.08f, 30, 20 },
        { true, false, 3, 50000, 0.08f, 40, 20 },
        { true, false, 4, 50000, 0.08f, 40, 25 },
        { false, true, 2, 30000, 0.08f, 0, 20 },
        { false, true, 3, 50000, 0.08f, 0, 30 },
        { false, true, 4, 50000, 0.08f, 0, 35 },
        { false, false, 4, 50000, 0.08f, 0, 20 },
    };

    /// <summary>
    /// Zero and one star give the base values. The second star takes 0.02 off the fire rate, the
    /// third adds 10 to a gun's clip or to a knife's power, and the fourth adds 5 power to either.
    /// An item that is neither gets the fire rate step alone.
    /// </summary>
    [Theory, MemberData(nameof(Upgrades))]
    public void UpgradeFormulas(bool gun, bool knife, int stars, int cost, float fireRate, int clip, int power)
    {
        var w = new WeaponItem { isGun = gun, isKnife = knife, stars = stars, owned = stars > 0, fireRate = 0.1f, bulletNum = 30, power = 20 };
        Assert.Equal(cost, w.RealUpdateCost());
        Assert.Equal(fireRate, w.RealFireRate(), 5);
        Assert.Equal(clip, w.RealClipSize());
        Assert.Equal(power, w.RealPower());
        Assert.Equal(stars == 1, w.IsShowFireRateUpgrade());
        Assert.Equal(stars == 4, w.IsMaxUpgrade());
    }

    /// <summary>
    /// At one star an owned weapon offers the fire rate upgrade, as the test above shows; an owned
    /// grenade with shopType 2 must not.
    /// </summary>
    [Fact]
    public void SuppliesShowNoUpgrade()
    {
        var w = new WeaponItem { shopType = 2, owned = true, stars = 1, isGun = false, isGrenade = true };
        Assert.False(w.IsShowFireRateUpgrade() || w.IsShowSizeClipUpgrade() || w.IsShowPowerUpgrade() || w.IsMaxUpgrade());
        Assert.Equal(0, w.RealClipSize());
    }

    [Fact]
    public void ShippedCataloguesStartWithTheirFirstEntryOwned()
    {
        using var host = new HeadlessHost();
        var m = WeaponManager.Create();
        Assert.Equal(GameData.Weapons.Count, m.weapons.Count);
        Assert.Equal("1" + new string('0', m.weapons.Count - 1), Prefs.Store.GetString(WeaponManager.SaveKey, ""));
        var c = CharacterManager.Instance!;
        Assert.Equal("1" + new string('0', c.characters.Count - 1), Prefs.Store.GetString(CharacterManager.SaveKey, ""));
        // Ids run from 1 without gaps, so a row's index is its id minus one.
        for (int i = 0; i < m.weapons.Count; i++) Assert.Equal(i + 1, m.weapons[i].id);
    }

    /// <summary>
    /// Ownership goes by position and the first character is owned whatever the save says: 0101
    /// reads as 0 and 1 for two characters, the 0 is raised to 1 and the rest is cut, giving 11.
    /// </summary>
    [Theory]
    [InlineData("", "10", new[] { true, false })]
    [InlineData("0101", "11", new[] { true, true })]
    [InlineData("1", "10", new[] { true, false })]
    public void CharacterOwnershipLoadsAndSaves(string saved, string after, bool[] owned)
    {
        using var host = new HeadlessHost();
        if (saved.Length > 0) Prefs.Store.SetString(CharacterManager.SaveKey, saved);
        var go = new GameObject("Characters");
        go.SetActive(false);
        var m = go.AddComponent<CharacterManager>();
        m.characters.Add(new CharacterItem { id = 0, owned = true });
        m.characters.Add(new CharacterItem { id = 1 });
        go.SetActive(true);
        m.Save2File();
        Assert.Equal(after, Prefs.Store.GetString(CharacterManager.SaveKey, ""));
        Assert.Equal(owned, m.characters.Select(c => c.owned).ToArray());
    }
}
