/*
 * Keeps an on/off state, shows it by fading the check graphic and keeps it in step with an
 * optional group. Clicks and property writes meet in Set, which lets the group's rule override the
 * new state before the graphic and onValueChanged follow. Group membership lasts while the toggle
 * is enabled: OnEnable registers it and OnDisable removes it.
 */
namespace Velmora.Engine.UI;

/// <summary>An on/off control; its <see cref="graphic"/> (a check mark) shows while it is on. In a <see cref="ToggleGroup"/> one toggle is on at a time.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition
    {
        None = 0,
        Fade = 1,
    }

    public sealed class ToggleEvent : UIEvent<bool> { }

    private bool on = true;
    private ToggleGroup? groupV;
    private Graphic? check;

    public ToggleEvent onValueChanged { get; set; } = new();

    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => check;
        set
        {
            check = value;
            PlayEffect(true);
        }
    }

    public ToggleGroup? group
    {
        get => groupV;
        set
        {
            if (ReferenceEquals(groupV, value)) return;
            groupV?.UnregisterToggle(this);
            groupV = value;
            // An inactive toggle only remembers the group; OnEnable registers it later.
            if (groupV is not null && isActiveAndEnabled)
            {
                groupV.RegisterToggle(this);
                if (on) groupV.NotifyToggleOn(this);
            }
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    /// <summary>Sets the state without running <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal void Set(bool value, bool sendCallback)
    {
        if (on == value) return;
        // Stored before the group is asked, so the check below runs against the new state.
        on = value;
        if (groupV is not null && groupV.isActiveAndEnabled && IsActive())
        {
            // Turning off the last toggle of a group without allowSwitchOff is undone: on goes
            // false, no other is on, and it returns to true. The event still runs then, with true.
            if (on || (!groupV.AnyTogglesOn() && !groupV.allowSwitchOff))
            {
                on = true;
                groupV.NotifyToggleOn(this, sendCallback);
            }
        }
        PlayEffect(toggleTransition == ToggleTransition.None);
        if (sendCallback) onValueChanged.Invoke(on);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (groupV is not null)
        {
            groupV.RegisterToggle(this);
            // Tells the group without callbacks, since enabling is not a user's change.
            if (on) groupV.NotifyToggleOn(this, false);
        }
        PlayEffect(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        groupV?.UnregisterToggle(this);
    }

    private void PlayEffect(bool instant)
    {
        if (check is null || check.isDestroyed || !attached) return;
        // The graphic is faded by alpha rather than deactivated, over 0.1 seconds unless instant.
        check.CrossFadeAlpha(on ? 1f : 0f, instant ? 0f : 0.1f, true);
    }
}
