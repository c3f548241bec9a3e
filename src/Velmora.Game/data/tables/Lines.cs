namespace Velmora.Game.Data.Tables;

/// <summary>The points of one orange-monster trail.</summary>
public sealed class Lines
{
    public List<Transform> listPoints = new();
}
