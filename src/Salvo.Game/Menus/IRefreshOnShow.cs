namespace Salvo.Game.Menus;

/// <summary>A window that refreshes its contents when the menu opens it (the profile window).</summary>
public interface IRefreshOnShow
{
    void OnPlaneEnable();
}
