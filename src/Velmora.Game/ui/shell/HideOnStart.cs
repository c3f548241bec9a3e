namespace Velmora.Game.UI.Shell;

/// <summary>Lets an object wake with its scene, then hides it until someone shows it.</summary>
public sealed class HideOnStart : MonoBehaviour
{
    protected override void Awake() => gameObject.SetActive(false);
}
