namespace Velmora.Game.Night;

/// <summary>
/// Stand-in for the bot brain until it lands: a bot is spawned and dressed, and stands where it was
/// placed; starting it is only logged.
/// </summary>
public sealed class CharAI : CharacterManager
{
    protected override void Awake()
    {
        base.Awake();
        totalBox = Stats.totalBoxBot;
    }

    protected override void Start()
    {
        base.Start();
        ShowFlag(Random.Range(0, 25));
    }

    public void ChangeStateMoveAI() => Debug.Log($"CharAI: {namePlayer} would start roaming");

    public override void Accelation_Skill() => plusSpeed = Stats.skillplayer.plusSpeedMove;

    public override void Plustotalbox_Skill() => totalBox = Stats.totalBoxBot + 1;
}
