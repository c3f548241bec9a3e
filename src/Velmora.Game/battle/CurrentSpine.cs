namespace Velmora.Game.Battle;

/// <summary>Which skeletal body a fighter shows: the survivor or the Blue monster.</summary>
public enum CurrentSpine
{
    Normal = 0,
    Blue = 1,
}
