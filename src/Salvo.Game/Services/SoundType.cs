namespace Salvo.Game.Services;

/// <summary>Interface sound effects, by clip name.</summary>
public enum SoundType { Sound_Button, HeadShoot, Sound_GetCoin }
