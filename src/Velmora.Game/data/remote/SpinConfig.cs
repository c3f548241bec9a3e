namespace Velmora.Game.Data.Remote;

/// <summary>The lucky spin: hours between free spins and, per wheel piece, its chance, reward kind, item kind and amount.</summary>
public sealed class SpinConfig
{
    public int TimeResetSpin;
    public float[]? ListPercentageSpin;
    public int[]? ListTypeSpinReward;
    public int[]? ListTypeSpin;
    public int[]? ListValueSpin;
    public int DefaultSpinReward;
    public int DefaultDiamondSpinReward;
    public int StarSpin;
    public int DiamondSpin;
}
