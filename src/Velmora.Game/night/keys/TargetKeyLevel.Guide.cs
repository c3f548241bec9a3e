namespace Velmora.Game.Night;

public sealed partial class TargetKeyLevel
{
    private SpriteRenderer? watched;
    private bool wasVisible = true;

    protected override void OnBecameVisible()
    {
        if (!RoundOn()) return;
        if (waystartpoint != null && waystartpoint.activeSelf) waystartpoint.SetActive(false);
    }

    /// <summary>Off screen, the arrow shows the player the way back while it carries something.</summary>
    protected override void OnBecameInvisible()
    {
        if (!RoundOn() || !LevelController.Exists() || waystartpoint == null) return;
        foreach (var c in LevelController.Instance.listCharacter)
        {
            if (c == null || c.id_Player != 0) continue;
            if (c.isCarry && !waystartpoint.activeSelf) waystartpoint.SetActive(true);
            return;
        }
    }

    private static bool RoundOn() => GameController.Exists() && !GameController.Instance.isWin && !GameController.Instance.isLose;

    /// <summary>The target's look is in child renderers, so it watches the machine's own visibility.</summary>
    protected override void LateUpdate()
    {
        if (watched == null) watched = listSpriteFill.FirstOrDefault(f => f != null) ?? GetComponentInChildren<SpriteRenderer>();
        if (watched == null) return;
        var visible = watched.isVisible;
        if (visible == wasVisible) return;
        wasVisible = visible;
        if (visible) OnBecameVisible();
        else OnBecameInvisible();
    }
}
