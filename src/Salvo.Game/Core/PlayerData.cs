using Salvo.Engine;

namespace Salvo.Game.Core;

/// <summary>One row of the match roster.</summary>
public sealed class PlayerData
{
    public int id;
    public string name = "";
    public int kills;
    public int deaths;
    /// <summary>Index of the fighter's body in the controller's body list (team respawns use it).</summary>
    public int characterId;
    public GameObject? characterObj;
}
