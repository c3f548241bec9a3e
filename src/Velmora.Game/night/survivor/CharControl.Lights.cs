/*
 * Sets the world light, the light around the survivor and the flashlight for the current night,
 * and overrides them when the map is revealed by the booster or a win. StartUp must apply the
 * night's values before the boosters, since both write the same radii and the later call wins.
 */
namespace Velmora.Game.Night;

public sealed partial class CharControl
{
    /// <summary>The dark night (index 3) has a dim world, a short body light and the flashlight on.</summary>
    private void ApplyNightLights()
    {
        var dark = currentNight == 3;
        if (lightBulb != null) lightBulb.enabled = dark;
        var global = GameController.Exists() ? GameController.Instance.globalLightMap : null;
        if (global != null) global.intensity = dark ? 0.5f : 1.5f;
        if (lightBodyNormal != null)
        {
            lightBodyNormal.pointLightOuterRadius = dark ? 10f : 20f;
            lightBodyNormal.pointLightInnerRadius = dark ? 0.1f : 8f;
            lightBodyNormal.shadowIntensity = dark ? 0f : 1f;
        }
    }

    /// <summary>The map booster: the whole map is lit.</summary>
    public override void GlobalLight_Skill()
    {
        if (lightBodyNormal != null)
        {
            lightBodyNormal.shadowIntensity = 0f;
            lightBodyNormal.pointLightOuterRadius = 100f;
            lightBodyNormal.pointLightInnerRadius = 100f;
        }
        // Only shadow and colour change here; the bulb's enabled state still follows the night.
        if (lightBulb != null)
        {
            lightBulb.shadowIntensity = 0f;
            lightBulb.color = Color.grey;
        }
    }

    public override void LightWin() => GlobalLight_Skill();

    /// <summary>
    /// Dead switches the bulb off, so a revive needs only this; the body light keeps its radii,
    /// including those of the map booster.
    /// </summary>
    private void SetBulbForNight()
    {
        if (lightBulb != null) lightBulb.enabled = currentNight == 3;
    }
}
