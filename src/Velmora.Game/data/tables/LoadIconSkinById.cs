namespace Velmora.Game.Data.Tables;

/// <summary>Skin icons by id. Left empty in the scene, it takes the skin table's icons when it wakes.</summary>
public sealed class LoadIconSkinById : MonoBehaviour
{
    public List<Sprite> listIconSkin = new();

    protected override void Awake()
    {
        if (listIconSkin.Count > 0) return;
        foreach (var info in GameContent.Shared.skinResourceData.listSkinResource) listIconSkin.Add(info.icon);
    }

    /// <summary>The icon of skin <paramref name="id"/>; null (logged) for an id outside the list.</summary>
    public Sprite? LoadIcon(int id) => IconList.At(listIconSkin, id, "skin");
}
