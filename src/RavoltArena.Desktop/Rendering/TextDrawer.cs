using System.Numerics;
using System.Runtime.CompilerServices;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.UI;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// Interface text: each line placed in the text's rectangle by its alignment, the font size in
/// virtual units scaled with the object, an outline when its colour is not transparent.
/// </summary>
public sealed class TextDrawer : InterfaceDrawer<Text>
{
    private const float LineHeight = 1.2f;

    // Eight directions around the glyphs; enough for a solid outline at game sizes.
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly ConditionalWeakTable<Text, SplitText> split = new();

    protected override void Draw(Text text, DrawContext context)
    {
        if (string.IsNullOrEmpty(text.Content))
            return;
        var color = text.EffectiveColor;
        float groupAlpha = CanvasGroup.EffectiveAlpha(text.Transform);
        var outline = text.Outline.WithAlpha(text.Outline.A * groupAlpha);
        if (color.A <= 0f && outline.A <= 0f)
            return;

        float size = text.FontSize * MathF.Abs(text.Transform.LossyScale.Y);
        if (size < 1f)
            return;
        var (centre, half) = text.CanvasRect;
        var topLeft = VirtualScreen.CanvasToScreen(new Vector2(centre.X - half.X, centre.Y + half.Y));
        float width = half.X * 2, height = half.Y * 2;

        var lines = LinesOf(text);
        float lineStep = size * LineHeight;
        float blockHeight = size + lineStep * (lines.Length - 1);
        float y = Row(text.Alignment) switch
        {
            0 => topLeft.Y,
            1 => topLeft.Y + (height - blockHeight) / 2,
            _ => topLeft.Y + height - blockHeight,
        };
        float thickness = MathF.Max(1f, size / 16f);

        foreach (var line in lines)
        {
            float lineWidth = context.MeasureText(line, size, text.Bold).X;
            float x = Column(text.Alignment) switch
            {
                0 => topLeft.X,
                1 => topLeft.X + (width - lineWidth) / 2,
                _ => topLeft.X + width - lineWidth,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline.A > 0f)
            {
                foreach (var o in OutlineOffsets)
                    context.DrawText(line, at + o * thickness, size, text.Bold, outline);
            }
            if (color.A > 0f)
                context.DrawText(line, at, size, text.Bold, color);
            y += lineStep;
        }
    }

    /// <summary>The text's lines, split again only when its text changed: texts are drawn every frame.</summary>
    private string[] LinesOf(Text text)
    {
        if (split.TryGetValue(text, out var known) && ReferenceEquals(known.Source, text.Content))
            return known.Lines;
        var lines = text.Content.Split('\n');
        split.AddOrUpdate(text, new SplitText(text.Content, lines));
        return lines;
    }

    private static int Row(TextAnchor a) => (int)a / 3;

    private static int Column(TextAnchor a) => (int)a % 3;

    private sealed record SplitText(string Source, string[] Lines);
}
