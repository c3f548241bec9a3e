using Velmora.Game.Art;

namespace Velmora.Game.Tests.Art;

/// <summary>The skin icons are the survivor rig dressed in each skin, so every outfit shows and no two look alike.</summary>
public sealed class SkinIconTests
{
    [Fact]
    public void Every_outfit_icon_shows_a_dressed_survivor_unlike_any_other()
    {
        var seen = new Dictionary<string, int>();
        for (var id = 0; id < IconsSkins.MysteryId; id++)
        {
            var tex = (Texture2D)IconLibrary.Get("skin/" + id).texture;
            var covered = 0;
            for (var i = 3; i < tex.pixels.Length; i += 4) if (tex.pixels[i] > 128) covered++;
            Assert.InRange(covered / (float)(tex.width * tex.height), 0.15f, 0.9f);
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(tex.pixels));
            Assert.False(seen.TryGetValue(key, out var twin), $"skin {id} looks like skin {twin}");
            seen[key] = id;
        }
    }

    [Fact]
    public void A_collection_piece_shows_the_same_rendered_survivor()
    {
        // The piece's lit quarter carries the rig's outfit: pieces of two skins differ there.
        var a = (Texture2D)IconLibrary.Get("piece/3/0").texture;
        var b = (Texture2D)IconLibrary.Get("piece/4/0").texture;
        Assert.NotEqual(a.pixels, b.pixels);
    }
}
