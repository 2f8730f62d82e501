namespace Salvo.Game.Content;

/// <summary>The layout of "weapons.json".</summary>
public sealed record WeaponRosterFile
{
    public required WeaponDef[] weapons { get; init; }
}

/// <summary>The layout of "characters.json".</summary>
public sealed record CharacterRosterFile
{
    public required CharacterDef[] characters { get; init; }
}
