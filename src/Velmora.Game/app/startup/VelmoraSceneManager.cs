using Velmora.Game.App.Core;

namespace Velmora.Game.App.Startup;

/// <summary>A scene service kept beside the deployment settings; it has no behaviour of its own.</summary>
public sealed class VelmoraSceneManager : SingletonMonoBehaviour<VelmoraSceneManager>
{
}
