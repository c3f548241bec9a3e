using Velmora.Game.App.Core;

namespace Velmora.Game.Night.Monsters;

/// <summary>The Green monster's patrol circuit, in walking order (the map's patrol points).</summary>
public sealed class BossGreenManager : SingletonMonoBehaviour<BossGreenManager>
{
    public List<Transform> listPosPatrol = new();

    /// <summary>Rebuilds the circuit from the active children, in child order (an editing aid).</summary>
    public void SetPos()
    {
        listPosPatrol.Clear();
        foreach (Transform child in transform)
            if (child.gameObject.activeSelf) listPosPatrol.Add(child);
    }

    public List<Transform> ListPosPatrol() => listPosPatrol;
}
