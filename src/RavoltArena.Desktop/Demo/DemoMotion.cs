using System.Collections;
using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Demo;

/// <summary>
/// Keeps the demonstration alive on screen: a timed sequence swings the ball back and forth with
/// a little hop, and a repeating delayed call flashes the box every second.
/// </summary>
public sealed class DemoMotion : Component
{
    public SpriteRenderer? ball;
    public SpriteRenderer? box;
    public float travel = 5f;
    public float hop = 1.5f;
    public float period = 3f;
    public Color flash = Color.FromRgb(0xFFE08A);
    public int pulses;

    protected override void Start()
    {
        StartCoroutine(Swing());
        InvokeRepeating(nameof(Pulse), 1f, 1f);
    }

    private IEnumerator Swing()
    {
        if (ball == null)
            yield break;
        var origin = ball.Transform.Position;
        float elapsed = 0;
        while (true)
        {
            elapsed += Time.DeltaTime;
            float angle = elapsed / period * MathF.Tau;
            ball.Transform.Position = origin + new Vector3(MathF.Sin(angle) * travel, MathF.Abs(MathF.Sin(angle * 2)) * hop, 0);
            yield return null;
        }
    }

    private void Pulse()
    {
        pulses++;
        if (box != null)
            box.Color = pulses % 2 == 1 ? flash : Color.White;
    }
}
