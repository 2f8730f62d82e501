namespace Salvo.Game.Services;

/// <summary>Background music, by clip name.</summary>
public enum MusicType { MainInterface, Music_InGame }
