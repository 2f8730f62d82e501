namespace Salvo.Game.Content;

/// <summary>One playable character as authored: shop data, weapon bonuses and the look it wears (a fighter look id).</summary>
public sealed record CharacterDef
{
    public required int id { get; init; }
    public required string displayName { get; init; }
    public bool owned { get; init; }
    public int price { get; init; } = 100;
    public int bullet { get; init; }
    public int power { get; init; }
    public float fireRate { get; init; }
    public int rewardTimes { get; init; }
    public required int look { get; init; }
}
