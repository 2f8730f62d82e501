using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>
/// Pickups that come and go: at start and every 45 seconds each entry still in the level is shown when its
/// percentage is at least a draw from 0 to 99 (so 30 shows it 31 times in 100) and hidden otherwise.
/// Entries already collected and destroyed are skipped.
/// </summary>
public class RanomPickUp : Behaviour
{
    public List<RandomPickUpItem> pickUpList = new();
    public const float RefreshSeconds = 45f;

    protected override void Start() => InvokeRepeating(nameof(Refresh), 0f, RefreshSeconds);

    public void Refresh()
    {
        foreach (var entry in pickUpList)
            if (entry.item) entry.item!.SetActive(entry.randomNum >= Rng.Range(0, 100));
    }
}
