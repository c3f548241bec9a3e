using System.Collections;
using Velmora.Game.App.Audio;

namespace Velmora.Game.Night;

public sealed partial class GamePlayMenu
{
    /// <summary>
    /// One slot per survivor, in list order, each dressed like its survivor and shown in play. The
    /// slots of an earlier row are taken away first, so a second call never doubles the row.
    /// </summary>
    public void SpawnAvatarSlot(List<CharacterManager> listChar)
    {
        foreach (var old in listAvatarSlot)
            if (old != null) Destroy(old.gameObject);
        listAvatarSlot.Clear();
        if (parrentSpawnCharacter == null || avatarSlotPrefab == null)
        {
            Debug.LogError("GamePlayMenu: the avatar row has no container or slot template; the row stays empty.");
            return;
        }
        foreach (var c in listChar)
        {
            if (c == null) continue;
            var go = Instantiate(avatarSlotPrefab, parrentSpawnCharacter);
            var slot = go != null ? go.GetComponent<AvatarSlotController>() : null;
            if (slot == null)
            {
                Debug.LogError("GamePlayMenu: the avatar slot template has no AvatarSlotController; the row stays short.");
                if (go != null) Destroy(go);
                return;
            }
            slot.Init(c.id_Player, c.id_Skin, c.id_color, c.botHasSkin);
            slot.SetupComponent(true);
            slot.SetItemValueCollectText(c.currentBox.ToString());
            listAvatarSlot.Add(slot);
        }
        StartCoroutine("avatarsIn", SlotsMoveIn());
    }

    /// <summary>Shows the survivor's slot in play or out; out also sounds "Remove". No slot: nothing.</summary>
    public void CheckAvatarCharacter(int idChar, bool isAlive)
    {
        var slot = FindSlot(idChar);
        if (slot == null) return;
        slot.SetupComponent(isAlive);
        if (!isAlive && AudioManager.Exists()) AudioManager.Instance.Shot("Remove");
    }

    public void SetItemCollectValueText(int idChar, int value)
    {
        var slot = FindSlot(idChar);
        if (slot != null) slot.SetItemValueCollectText(value.ToString());
    }

    private AvatarSlotController? FindSlot(int idChar)
    {
        foreach (var slot in listAvatarSlot)
            if (slot != null && slot.idChar == idChar) return slot;
        return null;
    }

    /// <summary>The slots pop in one after another, left to right.</summary>
    private IEnumerator SlotsMoveIn()
    {
        foreach (var slot in listAvatarSlot) slot.transform.localScale = new Vector3(0f, 0f, 1f);
        foreach (var slot in listAvatarSlot.ToArray())
        {
            if (slot == null) continue;
            slot.transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
            yield return Wait.Seconds(0.05f);
        }
    }
}
