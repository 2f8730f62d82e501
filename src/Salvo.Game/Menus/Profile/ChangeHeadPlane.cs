/*
 * Holds a picked head picture as a pending choice until the back button is pressed.
 * UpdateHeadImageContainer has to run on opening: it reads the saved index and fills the grid. A
 * press on a HeadIconItem comes back through OnChooseHeadSprite, and OnClickClose saves the pick
 * and returns to the profile page.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>The head picture grid of the profile window: pick one, and leaving saves it if it changed.</summary>
public sealed class ChangeHeadPlane : Behaviour
{
    public Button? _backBtn;
    public Transform? _headImageContainer;
    public GameObject? _headIconItemPrefab;
    public readonly List<HeadIconItem> _headIconItemList = new();
    public List<Sprite> _headSpriteList = new();
    /// <summary>
    /// Both count from 1: the saved picture as read on opening, and the pending pick.
    /// </summary>
    public int _currentHeadIndex, _targetHeadIndex;

    protected override void Awake()
    {
        _backBtn = transform.FindDeepChild("Button_Back")?.GetComponent<Button>();
        if (_backBtn) EventTriggerListener.OnClickAddListener(_backBtn!, OnClickClose);
        _headImageContainer = transform.FindDeepChild("GridLayoutGroup_HeadImageContainer");
        _headIconItemPrefab = transform.FindDeepChild("HeadIconTemplate")?.gameObject;
        _headIconItemPrefab?.SetActive(false);
        _headSpriteList = ResourceManager.GetInstance().GetHeadSprites();
    }

    public void UpdateHeadImageContainer()
    {
        _currentHeadIndex = _targetHeadIndex = ArchiveData.GetInstance().GetSelfHeadSpriteIndex();
        if (_headIconItemPrefab == null || _headImageContainer == null) return;
        // Items are kept between openings, so with 12 sprites the first call makes 12 and later
        // calls make none.
        while (_headIconItemList.Count < _headSpriteList.Count)
        {
            var made = Instantiate(_headIconItemPrefab, _headImageContainer);
            made.SetActive(true);
            _headIconItemList.Add(made.GetComponent<HeadIconItem>()!);
        }
        // The list position counts from 0 and the picture index from 1, so item 0 shows sprite 0
        // as index 1.
        for (int k = 0; k < _headIconItemList.Count; k++)
            _headIconItemList[k].Show(_headSpriteList[k], k + 1, k + 1 == _currentHeadIndex);
    }

    public void OnChooseHeadSprite(int index)
    {
        _targetHeadIndex = index;
        foreach (var icon in _headIconItemList) icon.Mark(icon._imageIndex == index);
    }

    public void OnClickClose()
    {
        if (_targetHeadIndex != _currentHeadIndex)
        {
            ArchiveData.GetInstance().SetSelfHeadSpriteIndex(_targetHeadIndex);
            // Raised after the save, because SelfProfile answers by reading the saved index again.
            EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.On_OnSelfInfoChanged);
        }
        SelfProfile.instance?.ShowSelfInfoPlane();
        gameObject.SetActive(false);
    }
}
