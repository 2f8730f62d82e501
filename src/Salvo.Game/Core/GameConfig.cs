namespace Salvo.Game.Core;

/// <summary>Fixed values of the whole game.</summary>
public static class GameConfig
{
    public const float standard_aspect = 1.7777778f;
    public const bool isDebuged = true;
    public const bool isShowFps = false;
    public const int targetFrameRate = 60;
    public const int drawItemNum = 8;
    public const string s_iOSId = "11111";
    /// <summary>Our own store page; the more-games and rate buttons open it.</summary>
    public const string MoreGameAndroidUrl = "https://salvo-game.example/more";
    /// <summary>This game's own store package id, left out of its more-games list.</summary>
    public const string PackageId = "example.salvo.fps";
    public const string RateGameAndroidUrl = MoreGameAndroidUrl;
    public const string RateGameIosUrl = MoreGameAndroidUrl;
    public const string? MoreGameIOSUrl = null;
    /// <summary>An https address of the remote configuration's values; empty, so a run makes no network traffic.</summary>
    public const string RemoteConfigAddress = "";
    public const int watchVideoRewardNum = 5000;
    public const int totalMapNum = 2;
    public const int eachMapLevelCount = 50;
    public const bool isShowCornerMark = false;
    public const float realScreenWidth = 1334f;
    /// <summary>Fighters in a match, the player included. Kept constant: every match uses ten.</summary>
    public const int playerCount = 10;
    public const int soloKillWins = 15;
    public static readonly IReadOnlyList<int> dailyRewardMoney = [10000, 20000, 40000, 80000, 100000];
    public const float maxHeavyPower = 300f;
    public const float maxLightPower = 50f;
    public const float maxLightFireRate = 0.08f;
    public const float maxHeavyFireRate = 0.8f;
    public const float maxAccuracy = 5f;
    public const float maxLightClipSize = 300f;
    public const float maxHeavyClipSize = 60f;
    public const float maxZoom = 8f;
}
