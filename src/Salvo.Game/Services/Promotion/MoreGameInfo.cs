using Salvo.Engine;

namespace Salvo.Game.Services;

/// <summary>One game of the more-games list: name, description, store package id, icon file name and the icon found for it.</summary>
public sealed record MoreGameInfo(string gameName, string gameDescription, string androidGamePackageId, string iosGamePackageId, string textureName)
{
    public Sprite? commonGameIconTexture { get; init; }
}
