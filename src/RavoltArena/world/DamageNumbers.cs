using System.Globalization;
using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// Damage shown as numbers that rise from the hit point and fade. The labels are this object's
/// children, laid out once and reused oldest first, and each amount's text is made once, so a
/// long fight allocates nothing per hit. Runs on game time: a pause holds the numbers.
/// </summary>
public sealed class DamageNumbers : Component, IUpdatable
{
    /// <summary>Game seconds a number stays up.</summary>
    public float lifetime = 0.8f;

    /// <summary>Canvas points a number rises per second.</summary>
    public float rise = 90f;

    private readonly Dictionary<int, string> texts = new();
    private Text[] labels = [];
    private Vector2[] starts = [];
    private float[] shownAt = [];
    private Color[] colors = [];
    private Color[] outlines = [];
    private int next;

    protected override void Awake()
    {
        labels = GameObject.GetComponentsInChildren<Text>(includeInactive: true).ToArray();
        starts = new Vector2[labels.Length];
        shownAt = new float[labels.Length];
        colors = new Color[labels.Length];
        outlines = Array.ConvertAll(labels, label => label.Outline);
    }

    /// <summary>Shows <paramref name="amount"/>, rounded, rising from the world point <paramref name="at"/>.</summary>
    public void Show(Vector3 at, float amount, Color color)
    {
        if (labels.Length == 0 || Camera.Main(Scene) is not { } camera)
            return;
        int slot = next;
        next = (next + 1) % labels.Length;
        var label = labels[slot];
        var screen = camera.WorldToScreenPoint(at);
        starts[slot] = VirtualScreen.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        shownAt[slot] = Time.Time;
        colors[slot] = color;
        label.Content = TextOf((int)MathF.Round(amount));
        label.Color = color;
        label.Outline = outlines[slot];
        label.Transform.Position = new Vector3(starts[slot], 0f);
        label.GameObject.SetActive(true);
    }

    public void Update()
    {
        for (int i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (!label.GameObject.ActiveSelf)
                continue;
            float age = Time.Time - shownAt[i];
            if (age >= lifetime)
            {
                label.GameObject.SetActive(false);
                continue;
            }
            label.Transform.Position = new Vector3(starts[i] + new Vector2(0f, rise * age), 0f);
            // Full strength for the first half of its life, then fading out.
            float fade = Math.Clamp(2f * (1f - age / lifetime), 0f, 1f);
            label.Color = colors[i].WithAlpha(colors[i].A * fade);
            label.Outline = outlines[i].WithAlpha(outlines[i].A * fade);
        }
    }

    private string TextOf(int amount)
    {
        if (!texts.TryGetValue(amount, out var text))
        {
            text = amount.ToString(CultureInfo.InvariantCulture);
            texts[amount] = text;
        }
        return text;
    }
}
