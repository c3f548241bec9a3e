namespace Velmora.Game;

/// <summary>Lets an object wake with its scene, then hides it until someone shows it.</summary>
public sealed class HideOnStart : MonoBehaviour
{
    protected override void Awake() => gameObject.SetActive(false);
}
