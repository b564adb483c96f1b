namespace RavoltArena.Content.Audio;

/// <summary>The first three formants of a sung vowel; the screams glide between two of them.</summary>
internal readonly record struct Vowel(double F1, double F2, double F3)
{
    public static readonly Vowel Ah = new(800, 1200, 2500);
    public static readonly Vowel Eh = new(550, 1800, 2500);
    public static readonly Vowel Oh = new(500, 850, 2400);
    public static readonly Vowel Oo = new(350, 700, 2300);

    /// <summary>A throaty, darker "aw" for the enemies.</summary>
    public static readonly Vowel Aw = new(650, 1000, 2300);

    public static Vowel Lerp(Vowel a, Vowel b, double t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}
