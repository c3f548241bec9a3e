namespace Velmora.Game.Night;

/// <summary>The survivor animation states; each animator state reports its value when entered.</summary>
public enum STATE_ANIM
{
    IDLE = 0,
    RUN = 1,
    IDLEBOX = 2,
    RUNBOX = 3,
    IDLECARRY = 4,
    RUNCARRY = 5,
    BOXSTATE = 6,
    BOXREVERT = 7,
    DEAD = 8,
    WIN = 9,
    LOSE = 10,
}
