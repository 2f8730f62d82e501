/*
 * Holds the sound names of one weapon and lists them with their field names, so that
 * RosterValidator can check each and name the field at fault.
 */
namespace Salvo.Game.Content;

/// <summary>The clips a weapon plays, by <see cref="Sounds.SoundNames"/> name; an empty name plays nothing.</summary>
public sealed record WeaponSoundSet
{
    public string fire { get; init; } = "";
    public string melee { get; init; } = "";
    public string reload { get; init; } = "";
    public string reloadLast { get; init; } = "";
    public string noAmmo { get; init; } = "";
    public string ready { get; init; } = "";
    public string pull { get; init; } = "";
    public string[] shells { get; init; } = [];

    /// <summary>
    /// Empty names are listed too, and the caller skips them. A sound field added above must also
    /// be yielded here, or its name goes unchecked.
    /// </summary>
    public IEnumerable<(string field, string name)> Named()
    {
        yield return (nameof(fire), fire);
        yield return (nameof(melee), melee);
        yield return (nameof(reload), reload);
        yield return (nameof(reloadLast), reloadLast);
        yield return (nameof(noAmmo), noAmmo);
        yield return (nameof(ready), ready);
        yield return (nameof(pull), pull);
        for (int i = 0; i < shells.Length; i++) yield return ($"{nameof(shells)}[{i}]", shells[i]);
    }
}
