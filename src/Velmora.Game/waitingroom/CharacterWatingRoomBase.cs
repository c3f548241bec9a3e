using Velmora.Game.App.Audio;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.WaitingRoom;

/// <summary>
/// A survivor in the waiting room: its skin, name tag, box and voice. The player's character and the
/// joining bots derive from it; their movement components move them.
/// </summary>
public class CharacterWatingRoomBase : MonoBehaviour
{
    public CharacterMovement? movement;
    public CharacterAnimationController? animationControl;
    public CharacterAudioController? audioController;
    public CharacterCanvasController? canvasController;
    public StatsCharacter? stats;
    public int skinId;

    /// <summary>Under the box (flipped as soon as a box change starts).</summary>
    public bool isBox;

    /// <summary>A box change is playing.</summary>
    public bool wattingBox;

    /// <summary>The outfit part worn over the colour ("Clothes/H3", "Clothes/Cl5"); none leaves the colour alone.</summary>
    public string? outfitPart;

    /// <summary>Carries the body and the name tag, so an entrance can pop them in without touching the facing.</summary>
    public Transform? visual;

    private bool setUp;

    protected override void Start()
    {
        if (setUp) return;
        setUp = true;
        SetupStart();
    }

    public virtual void SetupStart()
    {
        stats = GameData.I?.statsCharacter ?? GameContent.Shared.statsCharacter;
        if (animationControl != null) animationControl.SetAnimation(CharacterState.Idle, true);
        if (movement != null) movement.SetMoveSpeedOriginal(stats.speedMove);
        if (animationControl != null) animationControl.SetAnimationStateEvent(HandleAnimationStateEvent);
    }

    public void SetSpeed(float speed) { if (movement != null) movement.SetMoveSpeedOriginal(speed); }

    public void MoveWithDirection(Vector2 dir) { if (movement != null) movement.MoveWithDirection(dir); }

    /// <summary>Ducks under the box or comes out of it; a request during a change is ignored.</summary>
    public void Box(Action? callBack)
    {
        if (wattingBox || animationControl == null) return;
        wattingBox = true;
        if (movement != null)
        {
            movement.isRunning = false;
            movement.SetMoveSpeedWithWatingBox();
        }
        var comingOut = isBox;
        isBox = !isBox;
        animationControl.SetAnimation(comingOut ? CharacterState.BoxRevert : CharacterState.Box, false, 1f, () =>
        {
            if (!wattingBox) return;
            animationControl.ClearTrackAdd();
            animationControl.SetAnimation(comingOut ? CharacterState.Idle : CharacterState.IdleBox, true);
            wattingBox = false;
            movement?.ResetMoveSpeed();
            if (movement != null) movement.isRunning = false;
            callBack?.Invoke();
        });
    }

    public void SetNameCharacter(string text) { if (canvasController != null) canvasController.SetCharacterNameText(text); }

    public void SetNameColor(Color color) { if (canvasController != null) canvasController.SetColorCharacterNameText(color); }

    public virtual void UpdateSkin(int skinId)
    {
        this.skinId = skinId;
        SetSkin();
    }

    public void SetSkinId(int skinId) => this.skinId = skinId;

    public virtual void SetSkin() => Dress("Color/C" + skinId);

    public virtual void HandleAnimationStateEvent(TrackEntry entry, SkeletonEvent e) { }

    public void CharacterTalk() { if (audioController != null) audioController.ShotAudioClip("CharacterTalk"); }

    public void RandomTalk()
    {
        if (Random.Range(0f, 1f) <= 0.3f) CharacterTalk();
    }

    public void CharacterFootStep() { if (audioController != null) audioController.ShotAudioClip("CharacterFootStep"); }

    /// <summary>The colour part, then the outfit over it.</summary>
    protected void Dress(string colourPart)
    {
        var parts = new List<string> { colourPart };
        if (!string.IsNullOrEmpty(outfitPart)) parts.Add(outfitPart);
        if (animationControl != null) animationControl.SetSkin(parts);
    }

    /// <summary>Characters lower in the room stand in front.</summary>
    protected override void LateUpdate()
    {
        if (animationControl != null) animationControl.SetOrderLayer((int)(-transform.position.Y * 20f));
    }
}
