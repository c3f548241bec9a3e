using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Art;

namespace Velmora.Game.RunMode;

/// <summary>The run's one-off effects: the burst of an obstacle the chaser smashes, and blood on the runner.</summary>
public static class RunModeEffects
{
    public static void Smash(Vector3 at, ObstacleKind kind)
    {
        if (AudioManager.Exists()) AudioManager.Instance.Shot("ObstacleSmash");
        var go = new GameObject("Smash " + kind);
        go.transform.position = at + new Vector3(0f, 0.5f, 0f);
        var ps = EffectPresets.Explosion(go);
        ps.Play();
        EngineObject.Destroy(go, 2f);
    }

    /// <summary>Blood from the pool, or a one-off splash where the scene has no pool.</summary>
    public static void Blood(Vector3 at, float seconds)
    {
        if (PoolingManager.Exists() && PoolingManager.Instance.GetObject(NamePrefabPool.Blood, at, null) is { } pooled)
        {
            PoolingManager.Instance.DisableObject(pooled, seconds);
            return;
        }
        var go = new GameObject("Blood");
        go.transform.position = at;
        EffectPresets.Blood(go).Play();
        EngineObject.Destroy(go, seconds);
    }
}
