using Salvo.Engine;
using Salvo.Game.Services;

namespace Salvo.Game.Flow;

/// <summary>
/// The manager of one match scene: the player's kill counters of this match (advanced by the heads-up
/// display, read by the result screen) and the in-match weapon choice panel. A reloaded match scene makes a
/// new one, so the counters start at 0 again.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The manager of the current match scene, or null outside one.</summary>
    public static GameManager? Instance =>
        World.HasCurrent && World.Current.TryService<GameManager>() is { IsAlive: true } m ? m : null;

    public bool isShowWeaponChoosePlane;
    /// <summary>The in-match weapon choice panel; it may carry an <see cref="IWeaponChoosePanel"/> to refresh.</summary>
    public GameObject? weaponChooseInGame;
    /// <summary>The player's kills in this match.</summary>
    public int killEnemyNum;
    /// <summary>The player's head-shot kills in this match.</summary>
    public int headShotNum;

    protected override void Awake() => World.Current.SetService(this);

    protected override void Start()
    {
        ShowWeaponChooseInGame(false);
        // The menu music stops; the match plays its own.
        AudioManager.instance?.StopPlayGameingMusic();
    }

    public void ShowWeaponChooseInGame(bool isShow)
    {
        isShowWeaponChoosePlane = isShow;
        if (!weaponChooseInGame) return;
        weaponChooseInGame!.SetActive(isShow);
        weaponChooseInGame.GetComponent<IWeaponChoosePanel>()?.RefreshWeapons();
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<GameManager>() == this) World.Current.SetService<GameManager>(null!);
    }
}
