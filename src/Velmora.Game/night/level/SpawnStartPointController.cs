
using Velmora.Game.App.Core;

namespace Velmora.Game.Night;

/// <summary>The map's spawn point: it builds the night's target on itself and plays the target's bursts.</summary>
public sealed class SpawnStartPointController : MonoBehaviour
{
    public Prefab?[] targetKeyLevelPrefab = Array.Empty<Prefab?>();
    public TargetKeyLevel? targetKey;

    protected override void Start() => SpawnTarget();

    /// <summary>Builds the target template of the night index, once.</summary>
    public void SpawnTarget()
    {
        if (targetKey != null) return;
        var night = NightRules.CurrentNightIndex();
        var prefab = night >= 0 && night < targetKeyLevelPrefab.Length ? targetKeyLevelPrefab[night] : null;
        if (prefab is null)
        {
            Debug.LogError($"SpawnStartPointController: no target template for night index {night}; the round has no delivery point.");
            return;
        }
        var go = Instantiate(prefab, transform, transform.position);
        targetKey = go.GetComponent<TargetKeyLevel>();
    }

    private Vector3 EffectPoint => transform.position + new Vector3(0f, -0.5f, 0f);

    /// <summary>A plus burst on each delivery.</summary>
    public void ActivePlusItemVFX() => Burst(NamePrefabPool.PlusKeyItemVFX, 3f);

    /// <summary>The victory burst: a charge and two fireworks.</summary>
    public void SpawnVFXWin()
    {
        Burst(NamePrefabPool.ChargeWinVFX, 3f);
        Burst(NamePrefabPool.FireworkCluster, 5f);
        Burst(NamePrefabPool.FireworkCluster, 5f);
    }

    private void Burst(NamePrefabPool kind, float life)
    {
        if (!PoolingManager.Exists()) return;
        var go = PoolingManager.Instance.GetObject(kind, EffectPoint, null);
        if (go != null) PoolingManager.Instance.DisableObject(go, life);
    }
}
