using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Enemies;

namespace Salvo.Game.Match;

/// <summary>The bot bodies a match draws from: fighter bodies in their side's looks, with hit boxes and the bot components.</summary>
public static class FighterTemplates
{
    static readonly int[] Weapons = [WeaponIds.Rifle, WeaponIds.Smg, WeaponIds.Shotgun, WeaponIds.Pistol, WeaponIds.Rifle, WeaponIds.Sniper];

    public static GameObject[] ForSide(TeamSide side, string prefix, ModelKit kit)
    {
        var looks = LookCatalogue.ForSide(side).ToList();
        var list = new GameObject[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            var body = FighterBuilder.Build(looks[i], GameData.Weapon(Weapons[i % Weapons.Length])!.model, kit);
            body.name = $"{prefix}_{looks[i].name}";
            FighterHitBoxes.Equip(body);
            body.AddComponent<GunScript>();
            body.AddComponent<BaseScript>();
            list[i] = body;
        }
        return list;
    }
}
