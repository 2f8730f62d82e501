using Salvo.Engine;

namespace Salvo.Game.Flow;

/// <summary>The match scene's holder of the player's kill counters, which the display counts and the result screen pays.</summary>
public class GameManager : Behaviour
{
    /// <summary>The holder of the current match scene, or null outside one.</summary>
    public static GameManager? Instance =>
        World.HasCurrent && World.Current.TryService<GameManager>() is { IsAlive: true } m ? m : null;

    /// <summary>The player's kills in this match; a head-shot kill counts here too.</summary>
    public int killEnemyNum;
    public int headShotNum;

    protected override void Awake() => World.Current.SetService(this);

    protected override void OnDestroy()
    {
        if (World.Current.TryService<GameManager>() == this) World.Current.SetService<GameManager>(null!);
    }
}
