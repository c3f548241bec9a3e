/*
 * Gives the raylib backend's name as a single compile-time constant.
 */
namespace Velmora.Engine.Raylib;

public static class BackendInfo
{
    public const string Name = "raylib";
}
