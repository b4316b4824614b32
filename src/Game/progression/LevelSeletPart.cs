/*
 * Fills one entry of the spot list from its scene row, the save and the game's upgrade counts, and
 * turns a tap on it into a change of its toggle. The panel sets ScrollView and the toggle group,
 * then calls Init; Fresh repeats Init later with the stored row. The toggle's listener belongs to
 * the panel, so choosing a spot leads from OnPointerUp through the toggle to the panel, which
 * refills the card strip.
 */
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Progression;

/// <summary>The widgets of one entry of the catalogue's spot list.</summary>
[Serializable]
public sealed class LevelSeletView
{
    public GameObject Go_OpenItem = null!, Go_CloseItem = null!, Unlock = null!, Red = null!;
    public Text Text_PoolName = null!, Text_HaveAndMax_FishCard = null!, Text_LockLevel = null!, RedText = null!;
    public Image Image_OpenLevel = null!, Image_OpenLevelLock = null!;
    public Toggle Tog = null!;
}

/// <summary>
/// One entry of the catalogue's spot list: the spot's picture and name with owned over total cards, or its lock
/// level while the player is below it; a red dot counts the spot's upgradable cards. The last entry closes the list.
/// </summary>
public sealed class LevelSeletPart : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public LevelSeletView View = null!;
    public ScrollRect? ScrollView;
    public SceneItem? _sceneData;
    public bool _isOpen;
    public int int_HaveFishCard, int_MaxFishCardInThisPool;
    public Vector2 _pressPoint;

    private static readonly Color LockedTint = new(0.55f, 0.6f, 0.7f, 1f);

    public void Init(SceneItem? sceneData, bool first)
    {
        _sceneData = sceneData;
        var save = SaveData.Instance;
        _isOpen = GetOpenOrNotBySceneItem(sceneData);
        var v = View;
        // Only a first fill picks the spot in use. Fresh leaves the toggle alone, since the player
        // may be browsing another spot, and the silent setter keeps the panel from refilling the
        // strip.
        if (first) v.Tog.SetIsOnWithoutNotify(sceneData != null && sceneData.ID == save.PoolId);
        v.Tog.interactable = _isOpen;
        // The closing entry shows only its own picture and needs nothing from the data below.
        if (sceneData == null)
        {
            v.Go_OpenItem.SetActive(false);
            v.Image_OpenLevelLock.gameObject.SetActive(false);
            v.Go_CloseItem.SetActive(true);
            v.Red.SetActive(false);
            return;
        }
        var data = Manager_Data.Instance;
        // A spot with no fish rows counts as 0.
        int_MaxFishCardInThisPool = data.fishDic.TryGetValue(sceneData.ID, out var rows) ? rows.Count : 0;
        int_HaveFishCard = 0;
        // A record at level 0 is not an owned card: levels 0, 1 and 4 count as 2.
        foreach (var card in save.GetOwnedFish(sceneData.ID))
            if (card.Lv > 0) int_HaveFishCard++;
        v.Go_OpenItem.SetActive(true);
        v.Go_CloseItem.SetActive(false);
        // Called for its side effect, the picture set on the entry; the returned sprite is not
        // needed here.
        GetSceneSprite(sceneData.ID);
        v.Text_PoolName.text = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", sceneData.ID, data.GetLanguage(sceneData.SceneName));
        v.Text_HaveAndMax_FishCard.text = string.Format(CultureInfo.InvariantCulture, "<color=#6BF640>{0}</color>/{1}", int_HaveFishCard, int_MaxFishCardInThisPool);
        v.Text_LockLevel.text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", sceneData.UnlockLv);
        var unlockLabel = v.Unlock.GetComponentInChildren<Text>();
        if (unlockLabel != null) unlockLabel.text = data.GetLanguage(eLanguageEnum.LevelSeletPart_Des1);
        // The opposite of _isOpen for a real spot. With UnlockLv 5, level 4 is locked and level 5
        // is open.
        bool locked = save.PlayerLevel < sceneData.UnlockLv;
        v.Image_OpenLevelLock.gameObject.SetActive(locked);
        v.Unlock.SetActive(locked);
        // A spot still locked shows its picture dimmed, the open ones in full colour.
        v.Image_OpenLevel.color = locked ? LockedTint : Color.white;
        var dots = Manager_Game.Instance.UpgradeRedDic;
        // A spot missing from the counts has 0, which hides the dot.
        int red = dots.TryGetValue(sceneData.ID, out var n) ? n : 0;
        v.Red.SetActive(red > 0);
        v.RedText.text = red.ToString(CultureInfo.InvariantCulture);
    }

    public void Fresh() => Init(_sceneData, false);

    /// <summary>
    /// A null row, the closing entry, is never open, so its toggle cannot be used.
    /// </summary>
    public static bool GetOpenOrNotBySceneItem(SceneItem? scene) => scene != null && SaveData.Instance.PlayerLevel >= scene.UnlockLv;

    /// <summary>
    /// True when the spot is open: it hands back _isOpen as it stands, so read the result and not
    /// the name.
    /// </summary>
    public bool IsnotOpen() => _isOpen;

    public SceneItem? GetSceneItem() => _sceneData;

    /// <summary>
    /// Also puts the sprite on the entry, so a call with another spot's id changes the picture
    /// shown.
    /// </summary>
    public Engine.Rendering.Sprite? GetSceneSprite(int id)
    {
        var sprite = Manager_Resource.Instance.LoadFishSprite("poolBig" + id.ToString(CultureInfo.InvariantCulture));
        View.Image_OpenLevel.sprite = sprite;
        return sprite;
    }

    /// <summary>
    /// The entry receives the drag events itself and passes them on, so the list scrolls when a
    /// drag begins on an entry; without a ScrollView they are dropped.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) => ScrollView?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => ScrollView?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => ScrollView?.OnEndDrag(eventData);

    public void OnPointerDown(PointerEventData eventData) => _pressPoint = eventData.position;

    // A release where the press began turns the entry on, like a tap, and only while taps are allowed.
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.position != _pressPoint || !UIEventListener.CanClick) return;
        // Locked and closing entries have interactable off and stay as they are. For the others
        // the change reaches the panel through onValueChanged.
        if (View.Tog.interactable) View.Tog.isOn = true;
    }
}
