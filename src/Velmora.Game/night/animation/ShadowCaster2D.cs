namespace Velmora.Game.Night;

/// <summary>
/// Marks an object as one that casts 2D shadows. The engine's lights draw no shadows yet, so this
/// only carries the switch the game flips; a light pass that casts shadows would read it.
/// </summary>
public sealed class ShadowCaster2D : Behaviour
{
    public bool selfShadows { get; set; }
}
