namespace Velmora.Game.Night.Maps;

public static partial class MapBuilder
{
    private static bool collidersWarned;

    /// <summary>
    /// Gives the map its static colliders, as <see cref="MapColliderPlan"/> lays them out: a "Wall"
    /// box on every wall piece, crate, machine and pipe run, a solid "Cabinet" box and a "Cabinet"
    /// trigger zone on every cabinet, and a blocking box on every door leaf. The pieces are already
    /// tagged; the boxes come with the engine's 2D physics, which is not in yet.
    /// </summary>
    private static void AddColliders(LevelMap map, MapLayout layout)
    {
        if (collidersWarned) return;
        collidersWarned = true;
        Debug.LogWarning($"{map.template.name}: map colliders wait for the engine's 2D physics; walls, props and cabinets do not block yet ({MapColliderPlan.Of(layout).Count} colliders planned).");
    }
}
