/*
 * Handles the player's two ways of hiding, under the box and in a cabinet, and the pick-up of key
 * objects. Trigger contacts drive it: entering a cabinet's zone stores the cabinet and shows its
 * button, CabinetHide then toggles the player, and leaving the zone undoes everything. Whether the
 * player is inside is not a flag of its own but is read from the shadow through IsShown, so
 * SetShown must switch the shadow along with the rest.
 */
using GameTool;

namespace Velmora.Game.Night;

public sealed partial class CharControl
{
    public override void HideInBox()
    {
        if (plusSpeed > 0f) SetTrail(false);
        base.HideInBox();
        if (!isHide) Warning();
    }

    /// <summary>The cabinet button: in a cabinet's zone, hides the player inside or lets it out.</summary>
    public override void CabinetHide()
    {
        // Despite its name, isCabinetHide only says that the player stands in a cabinet's zone;
        // IsShown tells whether it is inside.
        if (!isCabinetHide || isDead || isWin || isLose) return;
        if (IsShown)
        {
            SetLayer("Default");
            animationControl?.SetOpacity(0f);
            isMove = false;
            SetShown(false);
            if (cabinet_Item != null) cabinet_Item.Init(false);
        }
        else
        {
            SetLayer(NightRules.CharacterLayer);
            animationControl?.SetOpacity(1f);
            SetShown(true);
            if (cabinet_Item != null) cabinet_Item.Init(true);
        }
        RefreshAnimation();
    }

    /// <summary>Shadow, arrow, name and flag together: what the world sees of the player.</summary>
    private void SetShown(bool shown)
    {
        SetActive(arrowDisplay, shown);
        SetActive(shadow, shown);
        SetNameVisible(shown);
        SetActive(flag, shown);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("KeyLevel"))
        {
            // A full survivor leaves the object untouched on the floor: with totalBox 2, a third
            // contact picks up nothing.
            if (currentBox < totalBox && !isDead) PickUp(other.gameObject);
            return;
        }
        if (other.CompareTag("Cabinet") && !isCabinetHide)
        {
            isCabinetHide = true;
            cabinet_Item = other.GetComponentInParent<CabinetItem>();
            SetCabinetButton(true);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag("Cabinet") || !isCabinetHide) return;
        isCabinetHide = false;
        SetCabinetButton(false);
        SetLayer(NightRules.CharacterLayer);
        animationControl?.SetOpacity(1f);
        SetShown(true);
        // The door must be reset before the reference is dropped on the next line.
        if (cabinet_Item != null) cabinet_Item.Init(true);
        cabinet_Item = null;
        RefreshAnimation();
    }

    private static void SetCabinetButton(bool shown)
    {
        if (!GamePlayMenu.IsInstanceValid()) return;
        var button = GamePlayMenu.I.cabinetHideBtn;
        if (button != null) button.SetActive(shown);
    }

    private void PickUp(GameObject keyObject)
    {
        currentBox++;
        // Without its tag the object no longer passes the KeyLevel test in OnTriggerEnter2D, so it
        // cannot be counted twice; DropCarriedKeys sets the tag again.
        keyObject.tag = "Untagged";
        keyObject.SetActive(false);
        PlaySound("CollectItem");
        SetTargetGuide(true);
        if (LevelController.Exists()) LevelController.Instance.RebuildKeysForBots();
        isCarry = true;
        RefreshAnimation();
        var key = keyObject.GetComponent<KeyLevel>();
        // An object without a KeyLevel still adds an entry, 0, because DropCarriedKeys drops one
        // object per entry.
        collectedKeyIDs.Add(key != null ? key.GetID : 0);
        this.PostEvent(EventID.PrivateCollectObject, new List<int> { 0, currentBox });
        Vibrate();
    }
}
