/*
 * Keeps the scene names as compile-time constants, so callers share one spelling.
 */
namespace Velmora.Game.App.Core;

public static class Const
{
    public const string SCENE_LOADING = "Loading";
    public const string SCENE_GAMEPLAY = "GamePlay";
}
