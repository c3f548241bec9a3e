/*
 * Opens the map preview, switches maps with the number keys and checks that the camera, the
 * caption and the markers follow. The viewer's shown number tells which Level_ object should
 * exist.
 */
using Velmora.Game;
using Velmora.Game.Night.Maps;
using Velmora.Game.Scenes;

namespace Velmora.Samples.Tests;

public sealed class MapSampleSceneTests
{
    [Fact]
    public void The_preview_shows_a_whole_map_and_the_number_keys_switch_maps()
    {
        using var host = new HeadlessHost(record: true);
        GameBoot.Install(host.Runtime);
        SampleScenes.Register();
        SceneManager.LoadScene("MapSample");
        host.RunFrames(2);
        var viewer = EngineObject.FindObjectOfType<MapSampleViewer>()!;
        var first = viewer.shown;
        var camera = Camera.main!;
        // Two opposite corners in view are enough, as both areas are upright rectangles.
        Assert.True(camera.viewRect.Contains(viewer.levelMap!.template.area.min) && camera.viewRect.Contains(viewer.levelMap.template.area.max), "the whole map is in view");

        host.PressKey(KeyCode.Alpha3);

        Assert.Equal(3, viewer.shown);
        Assert.NotNull(GameObject.Find("Level_3"));
        // The map shown before must be gone, unless the preview already opened on map 3.
        if (first != 3) Assert.Null(GameObject.Find($"Level_{first}"));
        Assert.Contains(host.Recorder!.Texts, t => t.Contains("Level_3") && t.Contains("Hospital wing"));
        var markers = GameObject.Find("Markers")!;
        Assert.True(markers.transform.childCount > viewer.levelMap!.template.greenPatrol.Count);

        host.PressKey(KeyCode.F);
        // One child for each free position that the map's rules report.
        Assert.Equal(viewer.levelMap.Rules.FreePositions().Count, GameObject.Find("FreePositions")!.transform.childCount);

        // Key 0 stands for map 10, and switching must clear the overlay that F opened.
        host.PressKey(KeyCode.Alpha0);
        Assert.Equal(10, viewer.shown);
        Assert.Null(GameObject.Find("FreePositions"));
    }
}
