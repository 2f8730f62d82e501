namespace Salvo.Game.Flow;

/// <summary>The in-match weapon choice panel as the match scene's manager sees it: a list to refresh when shown.</summary>
public interface IWeaponChoosePanel
{
    void RefreshWeapons();
}
