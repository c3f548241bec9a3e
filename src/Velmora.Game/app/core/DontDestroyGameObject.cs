namespace Velmora.Game.App.Core;

/// <summary>
/// Marks its object as persistent across scene loads. The first one lives for the whole run; a later
/// copy (a scene that holds one, loaded again) destroys its whole object.
/// </summary>
public sealed class DontDestroyGameObject : MonoBehaviour
{
    private static readonly RuntimeLocal<DontDestroyGameObject?> slot = new(() => null);

    public static DontDestroyGameObject? instance => slot.Value;

    protected override void Awake()
    {
        if (slot.Value is { IsAlive: true })
        {
            Destroy(gameObject);
            return;
        }
        slot.Value = this;
        DontDestroyOnLoad(gameObject);
    }
}
