/*
 * Puts the equipped character's model on a turntable. Enabling subscribes ShowEquipped to the
 * self-info event and also calls it once, because an equip made while this was disabled reached no
 * listener here; disabling unsubscribes.
 */
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Core;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>The worn character in the main menu, turning slowly; it follows an equip at once.</summary>
public sealed class CharacterMenu : Behaviour
{
    public ModelTurntable? _turntable;

    protected override void Awake() => _turntable = GetComponent<ModelTurntable>();

    protected override void OnEnable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.On_OnSelfInfoChanged, ShowEquipped);
        ShowEquipped();
    }

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventNames.On_OnSelfInfoChanged, ShowEquipped);

    public void ShowEquipped()
    {
        int equipped = ArchiveData.GetInstance().GetFirstCharacterIndex();
        // Without a catalogue, or with a saved index outside it, look 0 is shown.
        int look = CharacterManager.Instance?.At(equipped)?.shopGunSprite ?? 0;
        _turntable?.Show("look" + look, parent => Instantiate(FighterBuilder.Build(LookCatalogue.Get(look), "rifle", new Content.Models.ModelKit()), parent));
    }
}
