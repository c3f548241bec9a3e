namespace Velmora.Game;

/// <summary>The splash menu screen.</summary>
public sealed class SplMenu : BaseUIMenu
{
}
