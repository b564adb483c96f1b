using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.UI;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// Interface text: each line placed in the text's rectangle by its alignment, the font size in
/// virtual units scaled with the object, an outline when its colour is not transparent. The
/// glyphs are drawn through the text's <see cref="TextPicture"/>, once per change.
/// </summary>
public sealed class TextDrawer : InterfaceDrawer<Text>
{
    private const float LineHeight = 1.2f;

    private Vector2[] corners = new Vector2[4];

    protected override void Draw(Text text, DrawContext context)
    {
        if (string.IsNullOrEmpty(text.Content))
            return;
        float groupAlpha = CanvasGroup.EffectiveAlpha(text.Transform);
        if (text.Color.A * groupAlpha <= 0f && text.Outline.A * groupAlpha <= 0f)
            return;

        float size = text.FontSize * MathF.Abs(text.Transform.LossyScale.Y);
        if (size < 1f)
            return;
        var (centre, half) = text.CanvasRect;
        var topLeft = VirtualScreen.CanvasToScreen(new Vector2(centre.X - half.X, centre.Y + half.Y));
        float width = half.X * 2, height = half.Y * 2;

        var picture = context.TextPictures.For(text, context.Frame);
        picture.Measure(text.Content, size, text.Bold, context);
        var lines = picture.Lines;
        float lineStep = size * LineHeight;
        float blockHeight = size + lineStep * (lines.Length - 1);
        float y = Row(text.Alignment) switch
        {
            0 => topLeft.Y,
            1 => topLeft.Y + (height - blockHeight) / 2,
            _ => topLeft.Y + height - blockHeight,
        };

        if (corners.Length < lines.Length)
            corners = new Vector2[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            float lineWidth = picture.Width(i);
            float x = Column(text.Alignment) switch
            {
                0 => topLeft.X,
                1 => topLeft.X + (width - lineWidth) / 2,
                _ => topLeft.X + width - lineWidth,
            };
            // Whole pixels keep the glyphs crisp, and the picture drawn pixel on pixel.
            corners[i] = new Vector2(MathF.Round(x), MathF.Round(y));
            y += lineStep;
        }
        // A text faded through its own colours is drawn as its picture faded: a fading text (a
        // damage number, a notice) is painted once, not again in every frame of its fade.
        float strength = MathF.Max(text.Color.A, text.Outline.A);
        var look = new TextLook(size, text.Bold, text.Color.WithAlpha(text.Color.A / strength), text.Outline.WithAlpha(text.Outline.A / strength), MathF.Max(1f, size / 16f));
        picture.Draw(corners.AsSpan(0, lines.Length), look, groupAlpha * strength, context);
    }

    private static int Row(TextAnchor a) => (int)a / 3;

    private static int Column(TextAnchor a) => (int)a % 3;
}
