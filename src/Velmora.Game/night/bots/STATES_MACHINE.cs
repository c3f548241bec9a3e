namespace Velmora.Game.Night;

/// <summary>What a bot is doing: roaming the round, or idling and wandering in the waiting room.</summary>
public enum STATES_MACHINE
{
    idle = 0,
    moveAI = 1,
    idleWatingRoom = 2,
    moveRandomWatingRoom = 3,
}
