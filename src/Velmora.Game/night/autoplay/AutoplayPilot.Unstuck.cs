namespace Velmora.Game.Night;

public sealed partial class AutoplayPilot
{
    private const float StuckSeconds = 0.5f;
    private const float StuckStep = 0.02f;
    private const float WiggleSeconds = 0.6f;
    private const int WigglesBeforeGivingUp = 3;
    private const float IgnoreSeconds = 10f;

    private float stuckFor;
    private Vector3 lastPosition;
    private float wiggleLeft;
    private Vector2 wiggleDirection;
    private int wiggles;
    private Vector3 stuckMarker;
    private Vector3 ignoredAt;
    private float ignoredUntil;

    /// <summary>
    /// The path grid sees only walls, so a path may cross a prop or the target's machine that the
    /// player's body cannot pass. Stopped against one, the pilot steps aside in a random direction;
    /// after a few tries it gives up on that destination for a while.
    /// </summary>
    private void CheckStuck()
    {
        var moved = Vector2.Distance(transform.position.XY(), lastPosition.XY());
        lastPosition = transform.position;
        stuckFor = moved < StuckStep ? stuckFor + Time.deltaTime : 0f;
        if (stuckFor < StuckSeconds) return;
        stuckFor = 0f;
        if (Vector2.Distance(stuckMarker.XY(), marker.XY()) > 0.01f)
        {
            stuckMarker = marker;
            wiggles = 0;
        }
        if (++wiggles > WigglesBeforeGivingUp)
        {
            wiggles = 0;
            ignoredAt = marker;
            ignoredUntil = Time.time + IgnoreSeconds;
            SetMarker(BotPlaces.RoamingGrid(transform.position), force: true);
            return;
        }
        var angle = Random.Range(0f, MathF.PI * 2f);
        wiggleDirection = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        wiggleLeft = WiggleSeconds;
    }

    private bool Unsticking()
    {
        if (wiggleLeft <= 0f) return false;
        wiggleLeft -= Time.deltaTime;
        Steer(wiggleDirection);
        if (wiggleLeft <= 0f) sinceRepath = float.MaxValue;
        return true;
    }

    private bool Ignored(KeyLevel key) => Time.time < ignoredUntil && Vector2.Distance(key.transform.position.XY(), ignoredAt.XY()) < 0.1f;
}
