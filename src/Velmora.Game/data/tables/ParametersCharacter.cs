/*
 * Keeps the survivors' animation parameter names as compile-time constants. The values are the
 * strings that count, and they may differ from the constant's name, as "Box" for Boxstate_param
 * does.
 */
namespace Velmora.Game.Data.Tables;

/// <summary>Animation parameter names of the survivors.</summary>
public static class ParametersCharacter
{
    public const string Idle_param = "Idle";
    public const string IdleCarry_param = "Idle_carry";
    public const string Run_param = "Run";
    public const string Runbox_param = "Run_box";
    public const string RunCarry_param = "Run_carry";
    public const string Boxstate_param = "Box";
    public const string BoxRevert_param = "BoxRevert";
    public const string Dead = "Dead";
    public const string Win = "Win";
    public const string Lose = "Lose";
}
