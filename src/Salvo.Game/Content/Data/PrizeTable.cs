namespace Salvo.Game.Content;

/// <summary>
/// The prize wheel's table from "prizes.json", checked when read: exactly <see cref="Sectors"/> sectors with
/// places 0 to 7 each once, weights not negative and adding up to the stated total, known reward kinds,
/// positive amounts and weapons that exist. Any fault is a <see cref="DataLoadException"/>.
/// </summary>
public static class PrizeTable
{
    public const string File = "prizes.json";
    public const int Sectors = 8;

    static readonly Lazy<IReadOnlyList<PrizeDef>> shipped = new(() => Parse(StrictJson.ReadEmbedded("Salvo.Game.Data." + File)
        ?? throw new DataLoadException(File, "file", "", "not shipped with the game"), File));

    /// <summary>The shipped sectors, in wheel order.</summary>
    public static IReadOnlyList<PrizeDef> Prizes => shipped.Value;

    public static IReadOnlyList<PrizeDef> Parse(string json, string file)
    {
        var table = StrictJson.Parse<PrizeTableFile>(json, file, StrictJson.Options(), DataLoadException.FromJson);
        if (table.prizes.Length != Sectors) throw new DataLoadException(file, "prizes", "", $"has {table.prizes.Length} sectors, the wheel has {Sectors}");
        var sorted = new PrizeDef[Sectors];
        long sum = 0;
        for (int i = 0; i < table.prizes.Length; i++)
        {
            var p = table.prizes[i];
            string record = $"prizes[{i}]";
            if (p.itemIndex is < 0 or >= Sectors) throw new DataLoadException(file, record, "itemIndex", $"{p.itemIndex} is outside 0 to {Sectors - 1}");
            if (sorted[p.itemIndex] != null) throw new DataLoadException(file, record, "itemIndex", $"{p.itemIndex} is used twice");
            if (p.drawWeight < 0) throw new DataLoadException(file, record, "drawWeight", "is negative");
            if (p.giftType is not (0 or 1 or 2 or 3 or 5)) throw new DataLoadException(file, record, "giftType", $"{p.giftType} is not a prize kind");
            if (p.rewardNum <= 0) throw new DataLoadException(file, record, "rewardNum", "must be at least 1");
            if (p.weaponId != 0 && GameData.Weapon(p.weaponId) == null) throw new DataLoadException(file, record, "weaponId", $"no weapon has id {p.weaponId}");
            sorted[p.itemIndex] = p;
            sum += p.drawWeight;
        }
        if (sum != table.totalWeight) throw new DataLoadException(file, "prizes", "drawWeight", $"the weights add up to {sum}, not to the table's total {table.totalWeight}");
        if (sum == 0) throw new DataLoadException(file, "prizes", "drawWeight", "every weight is 0");
        return sorted;
    }
}
