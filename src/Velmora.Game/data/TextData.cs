using AFramework.UI;
using GameTool;
using Velmora.Game.App.Core;

namespace Velmora.Game.Data;

/// <summary>A live label of the coins, the diamonds or the level; it refreshes on <see cref="EventID.UpdateData"/> while enabled.</summary>
public sealed class TextData : MonoBehaviour
{
    public TextType textType;

    /// <summary>The text it writes to; when unset, the text element on its own object.</summary>
    public ITextElement? txtOut;

    private Action<Component?, object?>? onUpdate;

    protected override void OnEnable()
    {
        txtOut ??= GetComponent<ITextElement>();
        Show();
        onUpdate ??= (_, _) => Show();
        EventDispatcher.RegisterListener(EventID.UpdateData, onUpdate);
    }

    protected override void OnDisable()
    {
        if (onUpdate is not null) EventDispatcher.RemoveListener(EventID.UpdateData, onUpdate);
    }

    public void Show()
    {
        if (txtOut is null || !GameData.IsInstanceValid()) return;
        txtOut.text = Format(textType, GameData.I!);
    }

    /// <summary>The label's text for the player's current record.</summary>
    public static string Format(TextType type, GameData data) => type switch
    {
        TextType.Coin => AbbrevationUtility.AbbreviateNumber(data.Coin),
        TextType.Diamond => AbbrevationUtility.AbbreviateNumber(data.Diamond),
        _ => string.Format("Level: {0}", data.CurrentLevel + 1),
    };
}
