using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Hud;

namespace Salvo.Game.Match;

/// <summary>One scoreboard row: rank, name, kills and deaths, with the own-row and best-of-side markers.</summary>
public class KillInfoPlaneItem : Behaviour
{
    public Text? playerRank, playerName, playerKill, playerDeath;
    public GameObject? zijiImg, firstImg;

    /// <summary>Finds the row's parts by name; a row built hidden is bound before its first fill.</summary>
    public void Bind()
    {
        playerRank ??= GameUtility.FindDeepChild<Text>(transform, "PlayerRank");
        playerName ??= GameUtility.FindDeepChild<Text>(transform, "PlayerName");
        playerKill ??= GameUtility.FindDeepChild<Text>(transform, "PlayerKill");
        playerDeath ??= GameUtility.FindDeepChild<Text>(transform, "PlayerDeath");
        zijiImg ??= GameUtility.FindDeepChild(transform, "ZijiImg")?.gameObject;
        firstImg ??= GameUtility.FindDeepChild(transform, "FirstImg")?.gameObject;
    }

    public void SetInfo(PlayerData data, int rank)
    {
        Bind();
        gameObject.SetActive(true);
        if (playerRank) playerRank!.text = NumberText.Of(rank + 1);
        zijiImg?.SetActive(data.id == 0);
        firstImg?.SetActive(rank == 0);
        if (playerName) playerName!.text = data.name;
        if (playerKill) playerKill!.text = NumberText.Of(data.kills);
        if (playerDeath) playerDeath!.text = NumberText.Of(data.deaths);
    }

    /// <summary>A row with no fighter to show (early in a match, or more rows than fighters) stays hidden.</summary>
    public void Clear() => gameObject.SetActive(false);

    /// <summary>Fills rows from both sides: the first half from the player's side, the second from the opponents.</summary>
    public static void FillTeams(IReadOnlyList<KillInfoPlaneItem> rows, List<PlayerData> playersSide, List<PlayerData> opponents)
    {
        int half = rows.Count / 2;
        for (int i = 0; i < rows.Count; i++)
        {
            List<PlayerData> side = i < half ? playersSide : opponents;
            int index = i < half ? i : i - half;
            if (index < side.Count) rows[i].SetInfo(side[index], index);
            else rows[i].Clear();
        }
    }
}
