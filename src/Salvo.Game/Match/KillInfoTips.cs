using Salvo.Engine;
using Salvo.Game.Menus;
using Salvo.Game.Content.Ui;
using Salvo.Game.Core;
using Salvo.Game.Hud;

namespace Salvo.Game.Match;

/// <summary>One kill-feed line: shows who killed whom, coloured by side, for a few seconds, then returns to the display's pool.</summary>
public class KillInfoTips : Behaviour
{
    public const float ShowSeconds = 5f;

    public Text? dieName;
    public Text? killerName;
    public Image? killTypeImg;
    public Sprite[] typeImgList = new Sprite[3];
    /// <summary>The head-shot mark, shown on a line whose kill was a head shot.</summary>
    public Image? headShotImg;
    /// <summary>The display whose pool this line returns to.</summary>
    public SimpleHUD? hud;

    protected override void Awake()
    {
        dieName = GameUtility.FindDeepChild<Text>(transform, "DieName");
        killerName = GameUtility.FindDeepChild<Text>(transform, "KillerName");
        killTypeImg = GameUtility.FindDeepChild<Image>(transform, "KillTypeImg");
        headShotImg = GameUtility.FindDeepChild<Image>(transform, "HeadShotImg");
        typeImgList = HudIcons.KillTypes();
    }

    public void InitInfo(int dieId, int killId, KillType killType)
    {
        // A line built hidden is bound when first shown.
        gameObject.SetActive(true);
        bool team = GameConst.GetInstance().isTeamMode;
        if (killerName) killerName!.color = OnPlayersSide(killId, team) ? ColourPalettes.Mate : ColourPalettes.Opponent;
        if (dieName) dieName!.color = OnPlayersSide(dieId, team) ? ColourPalettes.Mate : ColourPalettes.Opponent;
        var roster = GameController.instance?.all_players;
        if (dieName) dieName!.text = NameOf(roster, dieId);
        if (killerName) killerName!.text = NameOf(roster, killId);
        int icon = GotTypeNum((int)killType);
        if (killTypeImg && icon < typeImgList.Length) killTypeImg!.sprite = typeImgList[icon];
        SetHeadShot(false);
        transform.SetAsLastSibling();
        closeAt = Time.time + ShowSeconds;
    }

    // A plain timer rather than a named call: lines come and go all match long and should cost nothing.
    float closeAt = float.PositiveInfinity;

    protected override void Update()
    {
        if (Time.time >= closeAt) CloseTip();
    }

    /// <summary>Shows or hides the head-shot mark on this line.</summary>
    public void SetHeadShot(bool on)
    {
        if (headShotImg && headShotImg!.gameObject.activeSelf != on) headShotImg.gameObject.SetActive(on);
    }

    static bool OnPlayersSide(int id, bool team) => team ? id < GameConfig.playerCount / 2 : id == 0;

    static string NameOf(List<PlayerData>? roster, int id) => roster != null && id >= 0 && id < roster.Count ? roster[id].name : "";

    public void CloseTip()
    {
        closeAt = float.PositiveInfinity;
        gameObject.SetActive(false);
        hud?.AddKillTips(this);
    }

    /// <summary>The icon of a kill type: grenade 2, sniper 1, the special rifle 3, anything else the default 0.</summary>
    public int GotTypeNum(int killNum) => killNum switch
    {
        (int)KillType.Grenda => 2,
        (int)KillType.Sniper => 1,
        (int)KillType.M4Super => 3,
        _ => 0,
    };
}
