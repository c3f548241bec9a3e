/*
 * Checks how a scene name becomes a night index and what the fourth night looks like once loaded.
 * "Level_N" selects index N - 1 for the four nights, and other names leave the index alone.
 */
using Velmora.Game.Data;
using Velmora.Game.Night;
using Velmora.Game.Services;

namespace Velmora.Game.Tests.Night;

public sealed class NightLaunchTests
{
    [Theory]
    [InlineData("Level_1", 0)]
    [InlineData("Level_4", 3)]
    [InlineData("Level_5", 2)]
    [InlineData("Level_x", 2)]
    [InlineData("HomeScene", 2)]
    public void Opening_a_night_scene_directly_selects_its_night_and_other_names_leave_the_choice(string scene, int night)
    {
        using var host = new HeadlessHost(seed: 7);
        GameBoot.Install(host.Runtime);
        ShellServices.EnsureCreated();
        // Set to 2 beforehand, so the names that select nothing, "Level_5" among them, can be told
        // from a reset to 0.
        GameData.I!.CurrentNight = 2;
        NightLaunch.PrepareForScene(scene);
        Assert.Equal(night, GameData.I.CurrentNight);
    }

    [Fact]
    public void The_dark_night_scene_shows_its_own_target_and_dim_light()
    {
        using var round = new NightRound(night: 3).UntilPlayerReady();
        Assert.Equal("Level_4", SceneManager.GetActiveScene().name);
        Assert.Equal("TargetKeyLevel_3", round.Level.targetkeylevel!.gameObject.name.Replace("(Clone)", ""));
        Assert.Equal(9, round.Level.targetkeylevel.listSpriteRenderItem.Length);
        Assert.Equal(0.5f, round.Controller.globalLightMap!.intensity);
    }
}
