namespace Salvo.Game.Match;

/// <summary>The result screen on the controller's finish object.</summary>
public interface IMatchResultScreen
{
    void SetGameEndValue(bool success);
}
