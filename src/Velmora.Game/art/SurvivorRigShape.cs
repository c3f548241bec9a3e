namespace Velmora.Game.Art;

/// <summary>
/// What the game relies on in the generated survivor rig (content/rigs/survivor.json): its file, how many
/// hats and clothes it dresses, and the box clips' length, which the survivor's animator times its events by.
/// The generator in tools/SurvivorRig writes the rig to these numbers.
/// </summary>
public static class SurvivorRigShape
{
    public const string FileName = "survivor.json";
    public const int ClothesCount = 17;
    public const int HatCount = 12;
    public const float BoxSeconds = 0.4f;
}
