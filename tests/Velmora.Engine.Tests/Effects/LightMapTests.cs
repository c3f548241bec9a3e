/*
 * Builds small lit scenes, renders them in memory and judges the light by pixel colour. LitRoom
 * sets up the host, camera and ambient light, Point adds lamps, and Draw runs a frame before
 * rendering. The view is 10 units high on 180 pixels, so a unit is 18 pixels and the world origin
 * falls on pixel (160, 90) until a test moves the camera. The tests rely on this when they turn
 * world positions into pixels.
 */
namespace Velmora.Engine.Tests.Effects;

/// <summary>The light pass drawn through the software backend, read back pixel by pixel.</summary>
public sealed class LightMapTests
{
    private static (HeadlessHost host, SoftwareRenderBackend screen) LitRoom(float ambient)
    {
        var host = new HeadlessHost(width: 320, height: 180);
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        // On a white background a pixel shows the light itself, so expected values can be compared
        // without allowing for a surface colour.
        cam.backgroundColor = Color.white;
        var global = new GameObject("global").AddComponent<Light2D>();
        global.lightType = Light2DType.Global;
        global.intensity = ambient;
        return (host, new SoftwareRenderBackend(320, 180));
    }

    private static Light2D Point(Vector3 at, float inner, float outer)
    {
        var l = new GameObject("lamp").AddComponent<Light2D>();
        l.transform.position = at;
        l.pointLightInnerRadius = inner;
        l.pointLightOuterRadius = outer;
        return l;
    }

    private static void Draw(HeadlessHost host, SoftwareRenderBackend screen)
    {
        // The frame comes first so that the runtime has processed new or moved objects before the
        // picture is drawn.
        host.RunFrames(1);
        host.Runtime.GetSystem<RenderSystem>().Render(screen);
    }

    [Fact]
    public void The_ambient_light_darkens_everything_and_a_point_light_lights_its_circle()
    {
        var (host, screen) = LitRoom(0.3f);
        using (host)
        {
            Point(new Vector3(-4f, 0f, 0f), 1f, 3f);
            var warm = Point(new Vector3(4f, 0f, 0f), 0.5f, 2f);
            warm.color = new Color(1f, 0.5f, 0f);
            Draw(host, screen);

            // 18 pixels a unit: (-4, 0) is x 88, y 90.
            Assert.Equal(1f, screen.GetPixel(88, 90).r, 1);
            // 15 pixels are about 0.8 units, still inside the inner radius of 1 where the light is
            // full.
            Assert.Equal(1f, screen.GetPixel(88 + 15, 90).g, 1);
            // 40 pixels are about 2.2 units, between the radii of 1 and 3, so a faded share of the
            // lamp is added to the ambient 0.3.
            Assert.InRange(screen.GetPixel(88 + 40, 90).r, 0.3f, 0.5f);
            // This point is more than 5 units from both lamps, beyond their outer radii, so only
            // the ambient light remains.
            Assert.Equal(0.3f, screen.GetPixel(160, 20).r, 1);
            var orange = screen.GetPixel(232, 90);
            Assert.Equal(1f, orange.r, 1);
            // Ambient and lamp add up per channel: green is 0.3 + 0.5 = 0.8, blue is 0.3 + 0, and
            // red would be 1.3 but stops at 1. The last argument rounds to one decimal.
            Assert.Equal(0.8f, orange.g, 1);
            Assert.Equal(0.3f, orange.b, 1);
        }
    }

    [Fact]
    public void A_cone_light_shines_along_its_up_direction_only()
    {
        var (host, screen) = LitRoom(0f);
        using (host)
        {
            var torch = Point(Vector3.Zero, 0f, 4f);
            torch.pointLightInnerAngle = 40f;
            torch.pointLightOuterAngle = 60f;
            // A turn of -90 degrees points the lamp's up direction to the right of the screen.
            torch.transform.rotation = -90f;
            Draw(host, screen);
            // The three samples are all 20 pixels, about 1.1 units, from the torch and well within
            // its radius of 4, so only the angle can make them differ.
            Assert.True(screen.GetPixel(160 + 20, 90).r > 0.5f, "ahead of the torch is lit");
            Assert.True(screen.GetPixel(160 - 20, 90).r < 0.05f, "behind it is dark");
            Assert.True(screen.GetPixel(160, 90 - 20).r < 0.05f, "beside it is dark");
        }
    }

    [Fact]
    public void Full_light_and_a_scene_without_lights_leave_the_world_untouched()
    {
        var (host, screen) = LitRoom(1.5f);
        using (host)
        {
            Draw(host, screen);
            // With an ambient above 1 and no other lamp there is nothing to darken, so no map
            // exists and the background keeps its exact colour.
            Assert.Null(host.Runtime.GetSystem<LightSystem>().LightMap);
            Assert.Equal(Color.white, screen.GetPixel(10, 10));
        }
    }

    [Fact]
    public void The_light_stays_on_its_lamp_as_the_camera_moves_and_after_a_jump()
    {
        var (host, screen) = LitRoom(0f);
        using (host)
        {
            Point(Vector3.Zero, 1f, 2f);
            // The view reaches about 8.9 units to each side, so this lamp is out of sight until
            // the camera jumps to it.
            Point(new Vector3(30f, 0f, 0f), 1f, 2f);
            var cam = Camera.main!;
            Draw(host, screen);

            // A step: the map drawn the frame before is shown, placed by its world area, so the lamp's light
            // moves with the lamp on screen (18 pixels a unit: the lamp is now at x 142).
            cam.transform.position = new Vector3(1f, 0f, cam.transform.position.Z);
            Draw(host, screen);
            Assert.True(screen.GetPixel(142, 90).r > 0.9f, "the lamp's middle is lit");
            // 54 pixels are 3 units, beyond the lamp's outer radius of 2.
            Assert.True(screen.GetPixel(142 + 54, 90).r < 0.05f, "three units off the lamp is dark");
            Assert.True(screen.GetPixel(142 - 54, 90).r < 0.05f, "and on the other side too");

            // A jump farther than the map's margin shows the map of this frame at once.
            cam.transform.position = new Vector3(30f, 0f, cam.transform.position.Z);
            Draw(host, screen);
            Assert.True(screen.GetPixel(160, 90).r > 0.9f, "the lamp the camera jumped to is lit at once");
            Assert.True(screen.GetPixel(2, 2).r < 0.05f, "the corners are dark, not left unlit");
        }
    }

    [Theory]
    [InlineData(0.08f)]
    [InlineData(0.15f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void A_glow_drawn_trimmed_to_its_visible_part_looks_as_the_whole_disc(float volume)
    {
        // Each call builds the same scene in a new host and changes only trimGlow, so any
        // difference between the two pictures comes from the trimming.
        Color[] Shot(bool trim)
        {
            var (host, screen) = LitRoom(0.2f);
            using (host)
            {
                var lamp = Point(new Vector3(-1f, 0.5f, 0f), 0.5f, 4f);
                lamp.color = new Color(1f, 0.85f, 0.55f);
                lamp.volumeIntensity = volume;
                host.Runtime.GetSystem<LightSystem>().trimGlow = trim;
                Draw(host, screen);
                var pixels = new Color[320 * 180];
                for (var y = 0; y < 180; y++)
                    for (var x = 0; x < 320; x++) pixels[y * 320 + x] = screen.GetPixel(x, y);
                return pixels;
            }
        }

        var whole = Shot(false);
        var trimmed = Shot(true);
        // Holds the largest difference found in any single colour channel of any pixel, so one bad
        // pixel cannot be averaged away.
        var worst = 0f;
        for (var i = 0; i < whole.Length; i++)
            worst = MathF.Max(worst, MathF.Max(MathF.Abs(whole[i].r - trimmed[i].r), MathF.Max(MathF.Abs(whole[i].g - trimmed[i].g), MathF.Abs(whole[i].b - trimmed[i].b))));
        // The limit is half a step of an 8-bit colour channel.
        Assert.True(worst <= 0.5f / 255f, $"the trimmed glow differs by {worst * 255f:F2} levels");
        // The glow is there: the lamp's middle is brighter than the lamp alone would make it.
        Assert.True(trimmed[90 * 320 + 142].b > 0.2f * 0.55f + 0.5f / 255f);
    }

    [Fact]
    public void A_glow_too_faint_to_show_is_not_drawn_and_a_stronger_one_reaches_farther()
    {
        Assert.Equal(0f, LightSystem.GlowReach(0f));
        // A strength below half a colour step, such as 0.4 / 255, gives no reach at all, just as
        // zero does.
        Assert.Equal(0f, LightSystem.GlowReach(0.4f / 255f));
        var reaches = new[] { 0.01f, 0.08f, 0.15f, 0.6f, 1f }.Select(LightSystem.GlowReach).ToArray();
        // The strengths are listed in rising order, so a list equal to its sorted copy means the
        // reach never shrinks as the glow gets stronger.
        Assert.Equal(reaches.Order(), reaches);
        Assert.All(reaches, k => Assert.InRange(k, 0.05f, 1f));
    }
}
