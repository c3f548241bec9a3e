namespace Velmora.Game.UI.Results;

/// <summary>Hides its object while a container has nothing in it (a row of other games with no game to show).</summary>
public sealed class HideWhenEmpty : MonoBehaviour
{
    public Transform? content;
    private Behaviour[] parts = [];

    protected override void Start() => parts = GetComponents<Behaviour>().Where(b => b is Engine.UI.Graphic).ToArray();

    protected override void LateUpdate()
    {
        var empty = content == null || content.childCount == 0;
        foreach (var part in parts) part.enabled = !empty;
    }
}
