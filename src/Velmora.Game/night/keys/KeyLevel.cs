using Velmora.Engine.UI;
using Velmora.Game.Data;

namespace Velmora.Game.Night;

/// <summary>
/// One object lying on the map: its night's icon, and a waypoint marker at the screen edge that
/// points at it during the last <see cref="WaypointTime"/> seconds of the round while it is off screen.
/// </summary>
public sealed class KeyLevel : MonoBehaviour
{
    /// <summary>Remaining round time from which the marker may show.</summary>
    public const float WaypointTime = 30f;

    public int currentLevel;
    public WorldText? keyTextValue;
    public int idIcon;
    public SpriteRenderer? iconDisplayer;
    public GameObject? waypoint;

    private bool wasVisible = true;

    public int GetID => idIcon;

    /// <summary>The marker's edge indicator, made on the marker object when the template has none.</summary>
    public OffscreenIndicator? Indicator { get; private set; }

    /// <summary>True while the marker object is shown.</summary>
    public bool WaypointShown => waypoint != null && waypoint.activeSelf;

    protected override void Awake()
    {
        if (waypoint == null) return;
        Indicator = waypoint.GetComponent<OffscreenIndicator>() ?? waypoint.AddComponent<OffscreenIndicator>();
        Indicator.target = transform;
        Indicator.safeInsets = HudSafeInsets;
    }

    /// <summary>
    /// The night HUD's bands that markers keep clear of, in canvas units of the 1920 x 1080 layout: the
    /// counter, timer and avatar row along the top, and the stick and the box and cabinet buttons along
    /// the bottom.
    /// </summary>
    public static readonly Vector4 HudSafeInsets = new(0f, 300f, 0f, 520f);

    /// <summary>Sets the id and the night's look; <paramref name="totalBox"/> is accepted and not used.</summary>
    public void Init(int _id, int totalBox)
    {
        idIcon = _id;
        var data = GameData.I;
        if (data == null) return;
        var challenge = GameController.Exists() && GameController.Instance.dataNight.modeGameType == ModeGameType.Night7;
        var n = challenge ? data.LevelCurrentChallenge : data.CurrentNight;
        var chapters = data.assetRef.iconKeychapter;
        if (n >= 0 && n < chapters.Length && iconDisplayer != null)
            foreach (var sprite in chapters[n].iconKey)
                iconDisplayer.sprite = sprite;
        var marks = data.assetRef.iconDisplaywaypoint;
        if (Indicator != null && n >= 0 && n < marks.Length) Indicator.offScreenSprite = marks[n];
    }

    /// <summary>Shows or hides the marker by the remaining round time.</summary>
    public void CheckWaypoint()
    {
        if (waypoint == null) return;
        var round = GameController.Exists() ? GameController.Instance : null;
        if (round == null || round.isLose || round.isWin)
        {
            waypoint.SetActive(false);
            return;
        }
        var left = round.currentTimeCountdown;
        if (left <= WaypointTime && !waypoint.activeSelf)
        {
            waypoint.SetActive(true);
            return;
        }
        if (left > WaypointTime && waypoint.activeSelf) waypoint.SetActive(false);
    }

    protected override void OnBecameInvisible() => CheckWaypoint();

    protected override void OnBecameVisible()
    {
        if (!GameController.Exists() || GameController.Instance.isWin || GameController.Instance.isLose) return;
        if (WaypointShown) waypoint!.SetActive(false);
    }

    protected override void OnEnable() => wasVisible = true;

    /// <summary>The icon is a child renderer, so the key watches its visibility itself.</summary>
    protected override void LateUpdate()
    {
        if (iconDisplayer == null) return;
        var visible = iconDisplayer.isVisible;
        if (visible == wasVisible) return;
        wasVisible = visible;
        if (visible) OnBecameVisible();
        else OnBecameInvisible();
    }
}
