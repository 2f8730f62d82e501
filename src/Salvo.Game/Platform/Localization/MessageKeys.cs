namespace Salvo.Game.Platform.Localization;

/// <summary>Keys of the shipped messages.</summary>
public static class MessageKeys
{
    public const string NoAmmo = "NoAmmo";
    public const string NotEnoughMoney = "NotEnoughMoney";
    public const string AdsNoFill = "AdsNoFill";
    public const string AdsLoadFailed = "AdsLoadFailed";
    public const string LanguageName = "LanguageName";
}
