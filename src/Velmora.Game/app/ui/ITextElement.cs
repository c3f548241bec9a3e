namespace AFramework.UI;

/// <summary>Something on a scene object that shows one text (a UI label, a world text).</summary>
public interface ITextElement
{
    string text { get; set; }
}
