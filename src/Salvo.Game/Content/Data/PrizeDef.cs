namespace Salvo.Game.Content;

/// <summary>One sector of the prize wheel as authored: its place, chance, kind and amount (and the weapon of a weapon prize).</summary>
public sealed record PrizeDef
{
    public required int itemIndex { get; init; }
    public required int drawWeight { get; init; }
    /// <summary>The reward kind by its number: 0 gold, 1 grenades, 2 health packs, 3 a weapon, 5 a video credit.</summary>
    public required int giftType { get; init; }
    public required int rewardNum { get; init; }
    /// <summary>The weapon of a weapon prize (a roster id); 0 for none.</summary>
    public int weaponId { get; init; }
}

/// <summary>The layout of "prizes.json": the wheel's sectors and the total their weights must add up to.</summary>
public sealed record PrizeTableFile
{
    public required int totalWeight { get; init; }
    public required PrizeDef[] prizes { get; init; }
}
