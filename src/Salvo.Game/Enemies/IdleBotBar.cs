using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>Keeps an idle bot's health bar up to date, which its switched-off behaviour would otherwise do.</summary>
public sealed class IdleBotBar : Behaviour
{
    public BaseScript? bot;

    protected override void Update() => bot?.CheckUIBar();
}
