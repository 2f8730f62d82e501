using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Enemies;

/// <summary>A bot's behaviour root; its name label takes an opponent name when the bot is created.</summary>
public class BaseScript : Behaviour
{
    /// <summary>The display name shown over the bot.</summary>
    public string nameText = "";

    protected override void Awake() => nameText = GameConst.GetInstance().GetEnemyName();
}
