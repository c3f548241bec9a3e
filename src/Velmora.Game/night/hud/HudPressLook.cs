using Velmora.Engine.UI;

namespace Velmora.Game.Night;

/// <summary>A round control whose face pops in when shown and presses down (0.92 and a little darker) while held.</summary>
public sealed class HudPressLook : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.92f;

    /// <summary>The painted button; the object this sits on keeps the hit area still.</summary>
    public Image? face;

    public void OnPointerDown(PointerEventData eventData) => Press(true);

    public void OnPointerUp(PointerEventData eventData) => Press(false);

    protected override void OnEnable()
    {
        if (face == null) return;
        var t = face.transform;
        t.DOKill();
        t.localScale = new Vector3(0.5f, 0.5f, 1f);
        t.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnDisable()
    {
        if (face == null) return;
        face.transform.DOKill();
        face.transform.localScale = Vector3.One;
        face.color = Color.white;
    }

    private void Press(bool down)
    {
        if (face == null) return;
        face.transform.DOKill();
        face.transform.DOScale(down ? PressedScale : 1f, 0.08f);
        face.color = down ? new Color(0.85f, 0.85f, 0.85f) : Color.white;
    }
}
