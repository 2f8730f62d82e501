using Salvo.Engine;

namespace Salvo.Game.Services;

/// <summary>One game of the recommended list: name, store package id, picture file name, its weight, and the picture found for it.</summary>
public sealed record HighlyPromotionGameInfo(string gameName, string highlyGamePackageId, string textureName, int showWeight)
{
    public Sprite? highlyGameIconTexture { get; init; }
}
