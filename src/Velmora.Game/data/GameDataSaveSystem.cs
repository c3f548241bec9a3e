namespace Velmora.Game.Data;

/// <summary>Writes the player record once at the end of a frame in which it changed, after every script and system has run.</summary>
internal sealed class GameDataSaveSystem : EngineSystem
{
    public override int Order => int.MaxValue;

    protected override void LateUpdate()
    {
        if (GameData.I is { IsAlive: true } data) data.FlushSave();
    }

    protected override void Detached()
    {
        if (GameData.I is { IsAlive: true } data) data.FlushSave();
    }
}
