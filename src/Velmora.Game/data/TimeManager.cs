using GameTool;

namespace Velmora.Game.Data;

/// <summary>Game speed: pause, normal speed and slow motion; follows the PauseGame and ContinueGame events while it exists.</summary>
public sealed partial class TimeManager : MonoBehaviour
{
    /// <summary>The physics step at normal speed.</summary>
    public const float NormalFixedStep = 0.02f;

    public bool isPause;
    public float slowdownFactor = 0.5f;
    public float slowdownLength = 1f;

    private Action<Component?, object?>? onPause;
    private Action<Component?, object?>? onContinue;

    protected override void Awake()
    {
        onPause = (_, _) => SetPause(true);
        onContinue = (_, _) => SetPause(false);
        EventDispatcher.RegisterListener(EventID.PauseGame, onPause);
        EventDispatcher.RegisterListener(EventID.ContinueGame, onContinue);
    }

    protected override void OnDestroy()
    {
        if (onPause is not null) EventDispatcher.RemoveListener(EventID.PauseGame, onPause);
        if (onContinue is not null) EventDispatcher.RemoveListener(EventID.ContinueGame, onContinue);
    }

    public void SetPause(bool pause)
    {
        isPause = pause;
        Time.timeScale = pause ? 0f : 1f;
    }

    public void SetTimeScale(float value) => Time.timeScale = value;

    public void DoNormal() => Time.timeScale = 1f;

    public void Slomotion() => Slomotion(slowdownFactor);

    /// <summary>Game speed <paramref name="speed"/>, with the physics step shortened in step so motion stays smooth.</summary>
    public void Slomotion(float speed)
    {
        Time.timeScale = speed;
        Time.fixedDeltaTime = NormalFixedStep * speed;
    }
}
