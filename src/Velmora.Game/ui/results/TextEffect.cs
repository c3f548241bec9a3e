namespace Velmora.Game;

/// <summary>Stand-in for the floating text effect until the reward effects land.</summary>
public sealed class TextEffect : MonoBehaviour
{
    public void ShowNameDie(string name) => Debug.Log($"TextEffect: <color=red>{name}</color>被找到");
}
