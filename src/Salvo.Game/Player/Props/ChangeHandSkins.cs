using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Player;

/// <summary>Shows the hand model of the chosen character (by its place in the list) and hides the others; an index outside the list shows none.</summary>
public class ChangeHandSkins : Behaviour
{
    public List<GameObject> skinList = new();

    protected override void Start()
    {
        int chosen = ArchiveData.GetInstance().GetFirstCharacterIndex();
        for (int i = 0; i < skinList.Count; i++)
            if (skinList[i]) skinList[i].SetActive(i == chosen);
    }
}
