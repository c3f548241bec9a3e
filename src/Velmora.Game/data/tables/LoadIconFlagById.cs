using Velmora.Game.Art;

namespace Velmora.Game.Data.Tables;

/// <summary>The country flags, indexed by flag id (the player record's indexFlag). Left empty, it takes the painted flags.</summary>
public sealed class LoadIconFlagById : MonoBehaviour
{
    public List<Sprite> listIconFlag = new();

    protected override void Awake()
    {
        if (listIconFlag.Count > 0) return;
        for (var i = 0; i < IconsFlags.Count; i++) listIconFlag.Add(IconsFlags.Flag(i));
    }

    /// <summary>The flag at <paramref name="index"/>; null (logged) for an index outside the list.</summary>
    public Sprite? LoadIcon(int index) => IconList.At(listIconFlag, index, "flag");
}
