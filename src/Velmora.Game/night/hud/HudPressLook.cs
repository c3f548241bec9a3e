using Velmora.Engine.UI;

namespace Velmora.Game.Night;

/// <summary>A round control that pops in when shown and presses down (0.92 and a little darker) while held.</summary>
public sealed class HudPressLook : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.92f;

    public void OnPointerDown(PointerEventData eventData) => Press(true);

    public void OnPointerUp(PointerEventData eventData) => Press(false);

    protected override void OnEnable()
    {
        transform.DOKill();
        transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnDisable()
    {
        transform.DOKill();
        transform.localScale = Vector3.One;
        Tint(false);
    }

    private void Press(bool down)
    {
        transform.DOKill();
        transform.DOScale(down ? PressedScale : 1f, 0.08f);
        Tint(down);
    }

    private void Tint(bool down)
    {
        if (GetComponent<Graphic>() is { } g) g.color = down ? new Color(0.85f, 0.85f, 0.85f) : Color.white;
    }
}
