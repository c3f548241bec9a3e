namespace Velmora.Game.RunMode;

/// <summary>A spinning blade in the ground: touching it kills (a jump clears it).</summary>
public sealed class KnifeTrapRunModeController : ObstacleRunModeBase
{
    /// <summary>The blade; it spins while the trap is active.</summary>
    public GameObject? knifeObj;

    /// <summary>Degrees per second of the blade's spin.</summary>
    public float spinSpeed = -540f;

    private bool spinning = true;

    public override void ActiveObstacle() => spinning = true;

    protected override void Update()
    {
        if (spinning && knifeObj != null) knifeObj.transform.localRotation += spinSpeed * Time.deltaTime;
    }

    public override void DestroyObject()
    {
        spinning = false;
        if (knifeObj != null) knifeObj.SetActive(false);
        base.DestroyObject();
    }
}
