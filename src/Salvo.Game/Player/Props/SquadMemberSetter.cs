using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>A squad leader whose followers can be set by the scene.</summary>
public interface ISquadCaptain
{
    List<GameObject> squadMembers { get; }
}

/// <summary>Sets an enemy squad's followers when the squad is created: the captain's member list becomes <see cref="squadMembers"/>.</summary>
public class SquadMemberSetter : Behaviour
{
    public GameObject? captain;
    public GameObject[] squadMembers = [];

    protected override void Awake()
    {
        if (!captain || captain!.GetComponent<ISquadCaptain>() is not { } leader) return;
        leader.squadMembers.Clear();
        foreach (var m in squadMembers) if (m) leader.squadMembers.Add(m);
    }
}
