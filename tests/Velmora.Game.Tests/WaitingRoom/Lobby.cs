using System.Runtime.CompilerServices;
using Velmora.Game.Data.Tables;
using Velmora.Game.WaitingRoom;

namespace Velmora.Game.Tests.WaitingRoom;

/// <summary>The scene "WaitingRoom" played in a headless host, opened as the command line opens it.</summary>
internal sealed class Lobby : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<(string id, object?[] args)> Screens = new();

    public Lobby(int seed = 7, Action<HeadlessHost>? beforeLoad = null)
    {
        Host = new HeadlessHost(seed, 1280, 720);
        GameBoot.Install(Host.Runtime);
        beforeLoad?.Invoke(Host);
        SceneManager.LoadScene("WaitingRoom");
        Assert.True(WaitingRoomManager.Exists(), "the lobby scene has no manager");
        Manager.ScreenPushed += (id, args) => Screens.Add((id, args));
        Assert.True(Host.RunUntil(() => WatingRoomMenu.IsInstanceValid() && Player.stats != null, 5), "the lobby never set up");
        // The booster shop opens over the lobby; a player who takes no booster closes it.
        AFramework.UI.CanvasManager.Pop(GlobalUIInfo.SkillPopup);
        Host.RunFrames(2);
    }

    public WaitingRoomManager Manager => WaitingRoomManager.Instance;
    public WatingRoomMenu Menu => WatingRoomMenu.I;
    public CharacterWatingRoomBase Player => WatingRoomCharacterControl.Instance.characterWatingRoom!;
    public Vector2 PlayerAt => Player.transform.position.XY();
    public string Scene => SceneManager.GetActiveScene().name;

    /// <summary>What track 0 of a character plays now.</summary>
    public static string? Playing(CharacterWatingRoomBase c, int track = 0) =>
        c.animationControl!.characterSkeleton!.AnimationState!.GetCurrent(track)?.Animation.Name;

    /// <summary>The attachments a character wears now, as one comparable signature.</summary>
    public static string Look(CharacterWatingRoomBase c) =>
        string.Join(",", c.animationControl!.characterSkeleton!.skeleton!.Skin!.Attachments.Select(a => RuntimeHelpers.GetHashCode(a.attachment)).Order());

    /// <summary>True when a character wears every attachment of the named skin part that the outfit over it leaves showing.</summary>
    public static bool Wears(CharacterWatingRoomBase c, string part)
    {
        var skeleton = c.animationControl!.characterSkeleton!.skeleton!;
        var skin = skeleton.Data.FindSkin(part);
        var over = c.outfitPart is { } o ? skeleton.Data.FindSkin(o) : null;
        return skin is not null && skin.Count > 0 && skin.Attachments.All(a =>
            ReferenceEquals(skeleton.Skin!.GetAttachment(a.slotIndex, a.name), a.attachment) || over?.GetAttachment(a.slotIndex, a.name) is not null);
    }

    public void Dispose() => Host.Dispose();
}
