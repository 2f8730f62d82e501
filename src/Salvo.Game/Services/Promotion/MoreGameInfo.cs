namespace Salvo.Game.Services;

/// <summary>One game of the more-games list: name, description, store package id and icon file name.</summary>
public sealed record MoreGameInfo(string gameName, string gameDescription, string androidGamePackageId, string iosGamePackageId, string textureName);
