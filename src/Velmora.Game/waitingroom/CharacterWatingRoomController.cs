using GameTool;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Night;

namespace Velmora.Game.WaitingRoom;

/// <summary>
/// The player's survivor in the lobby: wears the selected colour and outfit, shows the player's name
/// in green, follows name and skin changes made while it stands here, and steps audibly.
/// </summary>
public sealed class CharacterWatingRoomController : CharacterWatingRoomBase
{
    private Action<Component?, object?>? onPlayerInfo;
    private Action<Component?, object?>? onShopSkin;

    public override void SetupStart()
    {
        base.SetupStart();
        onPlayerInfo = (_, _) => SetNameCharacter(GameData.I?.PlayerName ?? "");
        onShopSkin = (_, _) => UpdateSkin(GameData.I?.SkinSelectedID ?? -1);
        EventDispatcher.RegisterListener(EventID.UpdatePlayerInfo, onPlayerInfo);
        EventDispatcher.RegisterListener(EventID.UpdateShopSkin, onShopSkin);
        UpdateSkin(GameData.I?.SkinSelectedID ?? -1);
        SetNameCharacter(GameData.I?.PlayerName ?? "");
        SetNameColor(Palette.PlayerNameTag);
    }

    protected override void OnDestroy()
    {
        if (onPlayerInfo is not null) EventDispatcher.RemoveListener(EventID.UpdatePlayerInfo, onPlayerInfo);
        if (onShopSkin is not null) EventDispatcher.RemoveListener(EventID.UpdateShopSkin, onShopSkin);
    }

    public override void HandleAnimationStateEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name == "footstep") CharacterFootStep();
    }

    /// <summary>
    /// The player looks as in the night: the selected colour with the selected outfit over it (the hat
    /// of that colour without a skin). A skin number alone is no colour, so it is not used as one.
    /// </summary>
    public override void SetSkin()
    {
        var data = GameData.I;
        var colour = data?.ColorSelectedID ?? 0;
        outfitPart = skinId < 0 ? "Clothes/H" + colour
            : (data != null && data.IsSpecialSkin(skinId) ? "Special/Cl" : "Clothes/Cl") + skinId;
        Dress("Color/C" + colour);
    }
}
