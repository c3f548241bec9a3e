using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.RunMode;

/// <summary>
/// The loaded level: scrolls everything under <see cref="mapMoveTrans"/> towards the runner while the
/// way is clear and tells the chaser which way to go (back while the level moves, forward while the
/// runner is blocked).
/// </summary>
public sealed class RunModeLevelController : SingletonMonoBehaviour<RunModeLevelController>
{
    public CharacterRunModeBase? playerRunModeControl;
    public BossRunModeBase? bossRunModeControl;
    public Transform? characterStartPosSpawn;
    public Transform? bossStartPosSpawn;
    public Transform? bossStartPosMove;
    public ObstacleRunModeBase? obstaclePlayerCollider;
    public bool canMove;
    public Transform? mapMoveTrans;
    public float moveSpeed = 8f;

    /// <summary>The level as its file described it.</summary>
    public RunModeLevelFile? level;

    /// <summary>Every obstacle of the level, in track order.</summary>
    public readonly List<ObstacleRunModeBase> obstacles = new();

    /// <summary>The finish line's distance from the start.</summary>
    public float finishX;

    /// <summary>Entry speed of the chaser, units per second.</summary>
    public const float ChaserEntrySpeed = 5f;

    /// <summary>How far the track has scrolled since the start.</summary>
    public float Scrolled => mapMoveTrans == null ? 0f : -mapMoveTrans.localPosition.X;

    /// <summary>0 at the start line, 1 at the finish.</summary>
    public float Progress => finishX <= 0f ? 0f : Mathf.Clamp01((Scrolled + (characterStartPosSpawn?.position.X ?? 0f)) / finishX);

    protected override void Start()
    {
        if (playerRunModeControl != null) RunModeGameControlCharacter.Instance.SetCharacter(playerRunModeControl);
    }

    public void PlayGame()
    {
        var boss = bossRunModeControl;
        if (boss == null || bossStartPosMove == null)
        {
            BeginRun();
            return;
        }
        boss.DoMoveToXPos(bossStartPosMove.position.X, ChaserEntrySpeed, BeginRun);
    }

    private void BeginRun()
    {
        if (playerRunModeControl != null) playerRunModeControl.StartMovement();
        canMove = true;
        if (bossRunModeControl is { } boss)
        {
            boss.SetMinPosMove(bossStartPosMove?.position.X ?? boss.transform.position.X);
            boss.SetCanCheckMove(true);
        }
        RunModeGameManager.Instance.ChangeGamePlayStatus(TypeGamePlayStatus.Playing);
    }

    protected override void Update()
    {
        if (!RunModeGameManager.Exists() || RunModeGameManager.Instance.typeGamePlayStatus != TypeGamePlayStatus.Playing) return;
        canMove = playerRunModeControl == null || !playerRunModeControl.IsFacingWall();
        if (canMove && mapMoveTrans != null) mapMoveTrans.localPosition -= new Vector3(moveSpeed * Time.deltaTime, 0f, 0f);
        if (bossRunModeControl != null) bossRunModeControl.SetDirectionMove(!canMove);
    }

    /// <summary>
    /// Clears the way for a revived runner: the obstacle it touched last goes, and so does one that
    /// stopped it from the front without a touch (a wall it stood at), else it would be caught again at once.
    /// </summary>
    public void Revive()
    {
        if (obstaclePlayerCollider != null) obstaclePlayerCollider.DestroyObject();
        obstaclePlayerCollider = null;
        if (playerRunModeControl?.LastFacingCollider?.GetComponentInParent<ObstacleRunModeBase>() is { IsDestroyed: false } facing
            && playerRunModeControl.IsFacingWall())
            facing.DestroyObject();
        if (playerRunModeControl != null) playerRunModeControl.Revive();
        if (bossRunModeControl is { } boss)
        {
            boss.SetIfCharacterRevive();
            boss.Idle();
        }
    }

    public void PlayGameCharacterRevive()
    {
        if (playerRunModeControl != null) playerRunModeControl.RunIfRevive();
        if (bossRunModeControl != null) bossRunModeControl.RunIfCharacterRevive();
        RunModeGameManager.Instance.ChangeGamePlayStatus(TypeGamePlayStatus.Playing);
    }

    public void SetCanMove(bool value) => canMove = value;

    public void SetObstacleRunModeCollider(ObstacleRunModeBase obstacle) => obstaclePlayerCollider = obstacle;

    public CharacterRunModeBase? PlayerRunModeControl() => playerRunModeControl;
}
