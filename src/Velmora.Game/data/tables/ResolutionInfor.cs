/*
 * Holds camera and scaling values for one named screen shape.
 */
namespace Velmora.Game.Data.Tables;

public sealed class ResolutionInfor
{
    public string Name = "";
    public float Aspect;
    public float CamSize;
    /// <summary>
    /// The one number here with a non-zero default; the others stay 0 until filled in.
    /// </summary>
    public float PerspectiveSize = 60f;
    public float Scaler;
}
