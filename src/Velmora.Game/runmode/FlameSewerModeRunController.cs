using System.Collections;
using Velmora.Game.App.Audio;

namespace Velmora.Game.RunMode;

/// <summary>
/// A sewer grate that bursts into flame every few seconds. The flame's box is live between the burst's
/// "attack" and "attack_end" marks; the kill comes from the damage zone on that box.
/// </summary>
public sealed class FlameSewerModeRunController : ObstacleRunModeBase
{
    public const string LoopName = "flameLoop";

    public BoxCollider2D? colliderDamage;
    public float timeBetweenAttack = 2f;

    /// <summary>Seconds of the burst: it flares, burns, then dies down.</summary>
    public float attackDuration = 1.1f;

    /// <summary>When, inside the burst, the flame box switches on and off.</summary>
    public float attackOnAt = 0.15f;
    public float attackOffAt = 0.9f;

    /// <summary>The flame's picture; its height follows the burst.</summary>
    public Transform? flameVisual;

    /// <summary>0 while idle, rising to 1 at the height of a burst.</summary>
    public float FlameLevel { get; private set; }

    public bool IsBurning => colliderDamage != null && colliderDamage.enabled;

    public override void SetupStart()
    {
        SetDamage(false);
        StartCoroutine(LoopName, FlameLoop());
    }

    private IEnumerator FlameLoop()
    {
        // Each sewer starts at its own point of the cycle, so a row of them never burns in step.
        var first = Random.Range(0f, timeBetweenAttack);
        while (true)
        {
            FlameLevel = 0f;
            yield return Wait.Seconds(first > 0f ? first : timeBetweenAttack);
            first = 0f;
            var t = 0f;
            var on = false;
            var off = false;
            while (t < attackDuration)
            {
                t += Time.deltaTime;
                if (!on && t >= attackOnAt)
                {
                    on = true;
                    HandleAnimationStateEvent("attack");
                }
                if (!off && t >= attackOffAt)
                {
                    off = true;
                    HandleAnimationStateEvent("attack_end");
                }
                FlameLevel = Mathf.Clamp01(MathF.Min(t / attackOnAt, (attackDuration - t) / (attackDuration - attackOffAt)));
                yield return null;
            }
            if (!off) HandleAnimationStateEvent("attack_end");
        }
    }

    public override void HandleAnimationStateEvent(string eventName)
    {
        if (eventName == "attack")
        {
            SetDamage(true);
            if (AudioManager.Exists()) AudioManager.Instance.Shot("FlameBurst");
        }
        else if (eventName == "attack_end") SetDamage(false);
    }

    protected override void LateUpdate()
    {
        if (flameVisual == null) return;
        var level = IsDestroyed ? 0f : FlameLevel;
        flameVisual.gameObject.SetActive(level > 0.01f);
        flameVisual.localScale = new Vector3(0.85f + 0.15f * level, 0.8f * level, 1f);
    }

    /// <summary>The sewer stays, cold: its loop stops and its flame goes out.</summary>
    public override void DestroyObject()
    {
        IsDestroyed = true;
        StopCoroutine(LoopName);
        FlameLevel = 0f;
        SetDamage(false);
        RunModeEffects.Smash(transform.position, kind);
    }

    private void SetDamage(bool on)
    {
        if (colliderDamage != null) colliderDamage.enabled = on;
    }
}
