using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.RunMode;

/// <summary>Passes the player's jump and slide to the runner, only while the run is being played.</summary>
public sealed class RunModeGameControlCharacter : SingletonMonoBehaviour<RunModeGameControlCharacter>
{
    public CharacterRunModeBase? playerRunModeControl;

    public void SetCharacter(CharacterRunModeBase runner) => playerRunModeControl = runner;

    private static bool Playing => RunModeGameManager.Exists() && RunModeGameManager.Instance.typeGamePlayStatus == TypeGamePlayStatus.Playing;

    public void Jump()
    {
        if (Playing) { if (playerRunModeControl != null) playerRunModeControl.Jump(); }
    }

    public void Slide()
    {
        if (Playing) { if (playerRunModeControl != null) playerRunModeControl.Slide(); }
    }

    /// <summary>The desktop keys: Space, Up or W jump; Down or S slide.</summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.W)) Jump();
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.S)) Slide();
    }
}
