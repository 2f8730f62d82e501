using Salvo.Engine;

namespace Salvo.Game.Menus;

/// <summary>A character record as a reward sees it: its picture and its ownership, saved through <see cref="ReceiveRewardPlane.SaveCharacters"/>.</summary>
public interface IRewardCharacter
{
    bool owned { get; set; }
    Sprite? picture { get; }
}
