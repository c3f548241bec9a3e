
/*
 * Turns the round's purchased skills into speed, load limit and light settings on the player's
 * survivor; StartUp runs it after Init, and each UpdateSkill event runs it again.
 */
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Night;

public sealed partial class CharControl
{
    /// <summary>Applies the boosters bought for this round; applying one twice changes nothing more.</summary>
    private void ApplyBoosters()
    {
        // The loop walks a copy, so a change to the shared skill list during it cannot break the
        // enumeration.
        foreach (var skill in GameController.listSkillAdded.ToArray())
        {
            switch (skill)
            {
                case SkillNameType.BoostSpeed:
                    Accelation_Skill();
                    break;
                case SkillNameType.ShowMap:
                    GlobalLight_Skill();
                    break;
                case SkillNameType.MoreBox or SkillNameType.MoreFood or SkillNameType.MoreFuse or SkillNameType.MorePin:
                    Plustotalbox_Skill();
                    break;
            }
        }
    }

    public override void Accelation_Skill()
    {
        plusSpeed = Stats.skillplayer.plusSpeedMove;
        percentAnimSpeed = 0.5f;
        animationControl?.SetFloat("SpeedRun", 2.1f);
    }

    /// <summary>
    /// Assigns from the table value instead of adding to totalBox, so owning both MoreBox and
    /// MoreFood still gives one extra place: a base of 2 becomes 3, not 4.
    /// </summary>
    public override void Plustotalbox_Skill() => totalBox = Stats.totalBoxPlayer + 1;
}
