/*
 * Drives the moving parts of the effects sample, using references that EffectsSampleScene assigns
 * after adding it. Start sets the looping music going. Update then moves the survivor round an
 * ellipse, scrolls the trail and launches a firework every 1.1 seconds; a missing reference skips
 * just its own effect.
 */
using Velmora.Game.Art;

namespace Velmora.Samples;

/// <summary>Runs the effects sample: the survivor laps a rounded loop, fireworks go up in turn, the route trail scrolls, music plays.</summary>
public sealed class EffectsSampleDirector : MonoBehaviour
{
    public SkeletonAnimation? survivor;
    public Transform? fireworks;
    public LineRenderer? trail;
    private float lap;
    private float nextFirework = 0.6f;
    private int fireworkIndex;

    protected override void Start()
    {
        var music = gameObject.AddComponent<AudioSource>();
        music.outputChannel = "Music";
        music.loop = true;
        music.clip = GameSounds.Build("BGGameplay")?[0];
        music.Play();
    }

    protected override void Update()
    {
        // 0.32 laps a second makes one lap last about 3.1 seconds.
        lap += Time.deltaTime * 0.32f;
        if (survivor != null)
        {
            var a = lap * MathF.PI * 2f;
            var pos = new Vector3(MathF.Cos(a) * 3.6f - 0.5f, MathF.Sin(a) * 2f - 0.8f, 0f);
            // The sideways speed has the sign of -sin(a), so a negative value means running left
            // and mirrors the skeleton.
            var facingLeft = -MathF.Sin(a) < 0f;
            survivor.transform.position = pos;
            if (survivor.skeleton is { } s) s.ScaleX = facingLeft ? -1f : 1f;
        }
        // The falling offset slides the pattern forward along the line, the way the arrows point.
        if (trail?.material is { } m) m.mainTextureOffset = new Vector2(-Time.time * 1.5f, 0f);
        if (fireworks == null || Time.time < nextFirework) return;
        nextFirework = Time.time + 1.1f;
        // Needs at least one child, or the remainder divides by zero. The index rises before the
        // side is chosen: child 0 leaves it at 1, so x is -3; child 1 leaves it at 2, so x is 3.5.
        var fx = fireworks.GetChild(fireworkIndex++ % fireworks.childCount).gameObject;
        // Switching off and on again enables the effect afresh at its new place.
        fx.SetActive(false);
        fx.transform.position = new Vector3(fireworkIndex % 2 == 0 ? 3.5f : -3f, 2.2f, 0f);
        fx.SetActive(true);
    }
}
