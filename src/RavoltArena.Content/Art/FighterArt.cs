using System.Numerics;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// The "skin_0".."skin_3" tier portraits and the "comming_soon" silhouettes: full-body fighters
/// in a guard stance facing right, feet on the bottom edge, with the tier's aura and pip row.
/// </summary>
internal static class FighterArt
{
    public const int Width = 256, Height = 320;
    private const float Ground = 292;

    public static IEnumerable<ArtJob> Jobs()
    {
        // The body does not change between tiers (only the aura, hair and eyes do), so each
        // fighter's layers behind and in front of the head are painted once per run and shared
        // by its 21 portraits; Lazy makes the first job that needs them paint them.
        for (int f = 0; f < FighterBuild.All.Length; f++)
        {
            var build = FighterBuild.All[f];
            var behind = new Lazy<Raster>(() => Layer(r => BodyBehindHead(r, build)));
            var front = new Lazy<Raster>(() => Layer(r => ArmInFront(r, build)));
            int fighter = f;
            for (int t = 0; t < TierLook.Count; t++)
            {
                var look = TierLook.For(t);
                yield return new ArtJob("skin_" + f, t.ToString(), Width, Height, ArtJob.Feet, r =>
                {
                    Aura(r, look, fighter);
                    r.Draw(behind.Value, 0, 0);
                    Head(r, build, look, HeadCentre(build), look.Hair ?? build.Hair);
                    r.Draw(front.Value, 0, 0);
                    if (look.Bolts)
                        Bolts(r, look, fighter);
                    if (look.Sparks)
                        Sparks(r, look, fighter);
                    Pips(r, look);
                });
            }
        }
        var silhouette = new Lazy<Raster>(Silhouette);
        for (int t = 0; t < TierLook.Count; t++)
        {
            var look = TierLook.For(t);
            yield return new ArtJob("comming_soon", t.ToString(), Width, Height, ArtJob.Feet, r => Mystery(r, look, silhouette.Value));
        }
    }

    private static Raster Layer(Action<Raster> paint)
    {
        var layer = new Raster(Width, Height);
        paint(layer);
        return layer;
    }

    private static Raster Silhouette()
    {
        var build = FighterBuild.All[0] with { Head = FighterHead.Swept };
        var figure = Layer(r =>
        {
            BodyBehindHead(r, build);
            Head(r, build, TierLook.For(0), HeadCentre(build), build.Hair);
            ArmInFront(r, build);
        });
        var px = figure.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            // Keep a trace of the shading so the silhouette has volume, not a flat cut-out.
            float lum = (px[i] * 0.3f + px[i + 1] * 0.5f + px[i + 2] * 0.2f) / 255f;
            px[i] = (byte)(22 + lum * 30); px[i + 1] = (byte)(18 + lum * 26); px[i + 2] = (byte)(40 + lum * 46);
        }
        return figure;
    }

    private static void Mystery(Raster r, TierLook look, Raster silhouette)
    {
        Aura(r, look with { AuraStrength = look.AuraStrength * 0.45f }, 7);
        r.Draw(silhouette, 0, 0);
        var hook = new Arc(132, 128, 30, 18, -MathF.PI * 0.35f, MathF.PI * 0.62f);
        var stem = new Capsule(150, 150, 132, 176, 9, 9);
        var mark = new Union<Union<Arc, Capsule>, Circle>(new(hook, stem), new Circle(132, 208, 11));
        r.Glow(mark, Palette.Hex(0xFFE27A, 0.7f), 18);
        Toon.Part(r, mark, Palette.Hex(0xFFD43A), 5, 0.35f, 0.4f);
        Pips(r, look);
    }

    private static void Aura(Raster r, TierLook look, int fighter)
    {
        r.Fill(new Ellipse(128, Ground + 2, 62, 9), new Color(0, 0, 0, 0.28f), 6);
        if (look.Tier >= 3)
            r.Fill(new Ellipse(128, Ground + 2, 90 * look.AuraScale, 13), look.Aura.WithAlpha(0.35f * look.AuraStrength), 10);
        Flame.Paint(r, 128, 178, 92 * look.AuraScale, 118 * look.AuraScale, look.Aura, look.AuraCore, look.AuraStrength, fighter * 5 + look.Tier);
    }

    private static readonly Vector2 Hip = new(128, 196), Chest = new(132, 140);

    private static Vector2 HeadCentre(FighterBuild b) => new(136, 98 - (33 - b.HeadRadius) * 0.6f);

    private static Color Back(Color c) => Palette.Shade(c, 0.28f);

    /// <summary>Cape, scarf tails, the far arm and leg, torso and near leg: everything the head overlaps.</summary>
    private static void BodyBehindHead(Raster r, FighterBuild b)
    {
        var head = HeadCentre(b);
        if (b.Cape)
        {
            var cape = new Polygon(new(118, 126), new(146, 126), new(124, 200), new(92, 268), new(60, 252), new(72, 210), new(96, 150));
            Toon.Part(r, cape, Palette.Hex(0xF4ECD8), 4, 0.5f, 0.2f);
        }
        if (b.Head == FighterHead.Masked)
        {
            Toon.Part(r, new Capsule(head.X - 26, head.Y - 12, head.X - 70, head.Y + 4, 5, 3), b.Trim, 3, 0, 0);
            Toon.Part(r, new Capsule(head.X - 26, head.Y - 8, head.X - 62, head.Y + 22, 5, 3), b.Trim, 3, 0, 0);
        }

        // Far arm and leg a shade darker, so the stance reads in depth.
        var shoulder = new Vector2(Chest.X - b.ChestWidth * 0.55f, Chest.Y - 4);
        Limb(r, shoulder, new(shoulder.X + 4, shoulder.Y + 34), new(shoulder.X + 34, shoulder.Y + 16), b.ArmThickness,
            Back(b.BareArms ? b.Skin : b.Outfit), Back(b.Skin), Back(b.Trim), b.FistSize);
        Leg(r, new(Hip.X - 12, Hip.Y), new(Hip.X - 30, Hip.Y + 46), new(Hip.X - 44, Ground - 6), b.LegThickness, Back(b.Outfit), Back(b.Trim));

        Toon.Part(r, new Capsule(Hip.X, Hip.Y - 4, Chest.X, Chest.Y, b.WaistWidth, b.ChestWidth), b.Outfit, 4);
        if (b.Head != FighterHead.Masked)
        {
            var collar = new Polygon(new(Chest.X - 10, Chest.Y - 22), new(Chest.X + 14, Chest.Y - 22), new(Chest.X + 4, Chest.Y + 8));
            Toon.Part(r, collar, b.Skin, 3, 0.3f, 0.2f);
        }
        Toon.Part(r, new RoundRect(Hip.X, Hip.Y - 6, b.WaistWidth + 3, 6, 4, -0.05f), b.Trim, 3.5f, 0.3f, 0.4f);
        Leg(r, new(Hip.X + 12, Hip.Y), new(Hip.X + 36, Hip.Y + 42), new(Hip.X + 44, Ground - 6), b.LegThickness, b.Outfit, b.Trim);
    }

    /// <summary>The guard arm, raised in front of the chin.</summary>
    private static void ArmInFront(Raster r, FighterBuild b)
    {
        var shoulder = new Vector2(Chest.X + b.ChestWidth * 0.5f, Chest.Y - 2);
        Limb(r, shoulder, new(shoulder.X + 26, shoulder.Y + 24), new(shoulder.X + 46, shoulder.Y - 6), b.ArmThickness,
            b.BareArms ? b.Skin : b.Outfit, b.Skin, b.Trim, b.FistSize);
    }

    private static void Limb(Raster r, Vector2 shoulder, Vector2 elbow, Vector2 hand, float thick, Color sleeve, Color skin, Color band, float fist)
    {
        Toon.Part(r, new Capsule(shoulder.X, shoulder.Y, elbow.X, elbow.Y, thick * 1.15f, thick * 0.95f), sleeve, 3.5f);
        Toon.Part(r, new Capsule(elbow.X, elbow.Y, hand.X, hand.Y, thick * 0.9f, thick * 0.8f), skin, 3.5f);
        var dir = Vector2.Normalize(hand - elbow);
        var cuff = hand - dir * thick * 1.2f;
        Toon.Part(r, new Capsule(cuff.X - dir.X * 3, cuff.Y - dir.Y * 3, cuff.X + dir.X * 3, cuff.Y + dir.Y * 3, thick * 1.05f, thick * 1.05f), band, 3, 0.3f, 0.3f);
        Toon.Part(r, new RoundRect(hand.X + dir.X * 3, hand.Y + dir.Y * 3, fist, fist * 0.9f, fist * 0.55f, MathF.Atan2(dir.Y, dir.X)), skin, 3.5f);
    }

    private static void Leg(Raster r, Vector2 hip, Vector2 knee, Vector2 ankle, float thick, Color pants, Color boot)
    {
        Toon.Part(r, new Union<Capsule, Capsule>(new Capsule(hip.X, hip.Y, knee.X, knee.Y, thick * 1.3f, thick * 1.05f),
            new Capsule(knee.X, knee.Y, ankle.X, ankle.Y - 8, thick * 1.05f, thick * 1.1f), 4), pants, 4);
        Toon.Part(r, new Union<RoundRect, Circle>(new RoundRect(ankle.X + 6, ankle.Y + 2, thick * 1.5f, 6, 5),
            new Circle(ankle.X, ankle.Y - 4, thick * 1.0f), 6), boot, 3.5f);
    }

    private static void Head(Raster r, FighterBuild b, TierLook look, Vector2 c, Color hair)
    {
        float R = b.HeadRadius;
        var ink = Palette.Ink(b.Skin);
        var rng = new ArtRandom((ulong)(b.Head + 1) * 977);
        switch (b.Head)
        {
            case FighterHead.Spikes:
                for (int i = 0; i < 7; i++)
                {
                    float a = -MathF.PI * (0.15f + i * 0.135f) + rng.Range(-0.05f, 0.05f);
                    float len = R * (1.05f + 0.25f * MathF.Sin(i * 2.1f) + look.Tier * 0.012f);
                    var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (R * 0.7f + len);
                    Toon.Part(r, new Capsule(c.X, c.Y - R * 0.2f, tip.X - (i > 3 ? 10 : 0), tip.Y, R * 0.5f, 2), hair, 4, 0.3f, 0.3f);
                }
                break;
            case FighterHead.Swept:
                Toon.Part(r, new Capsule(c.X + 4, c.Y - R * 0.5f, c.X - R * 1.7f, c.Y + R * 0.3f, R * 0.75f, 3), hair, 4, 0.3f, 0.3f);
                Toon.Part(r, new Capsule(c.X, c.Y - R * 0.1f, c.X - R * 1.5f, c.Y + R * 0.9f, R * 0.55f, 3), hair, 4, 0.3f, 0.3f);
                break;
            case FighterHead.Mohawk:
                for (int i = 0; i < 5; i++)
                {
                    float a = -MathF.PI * (0.3f + i * 0.14f);
                    var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (R * 1.55f + look.Tier * 0.4f);
                    Toon.Part(r, new Capsule(c.X, c.Y - R * 0.5f, tip.X, tip.Y, R * 0.3f, 3), hair, 4, 0.3f, 0.3f);
                }
                break;
        }

        Toon.Part(r, new Circle(c.X - R * 0.62f, c.Y + 6, R * 0.26f), b.Skin, 3.5f, 0.4f, 0);
        var face = new Union<Circle, Ellipse>(new Circle(c.X, c.Y, R), new Ellipse(c.X + R * 0.25f, c.Y + R * 0.5f, R * 0.72f, R * 0.55f), 8);
        Toon.Part(r, face, b.Skin, 4, 0.35f, 0.25f);

        if (b.Head == FighterHead.Masked)
        {
            Toon.Part(r, new Intersect<Union<Circle, Ellipse>, RoundRect>(face, new RoundRect(c.X, c.Y + R * 0.8f, R * 1.4f, R * 0.55f, 2)), b.Outfit, 0, 0.3f, 0.2f);
            Toon.Part(r, new Intersect<Union<Circle, Ellipse>, RoundRect>(face, new RoundRect(c.X, c.Y - R * 0.75f, R * 1.4f, R * 0.4f, 2)), hair, 0, 0.2f, 0.3f);
            r.Stroke(face, ink, 4);
            Toon.Part(r, new RoundRect(c.X, c.Y - R * 0.42f, R * 1.02f, 5, 3), b.Trim, 3, 0, 0.3f);
        }
        else if (b.Head == FighterHead.Swept)
        {
            Toon.Part(r, new Intersect<Circle, Circle>(new Circle(c.X, c.Y, R), new Circle(c.X - R * 0.55f, c.Y - R * 0.9f, R * 1.15f)), hair, 0, 0.3f, 0.3f);
            r.Stroke(new Circle(c.X, c.Y, R), ink, 4);
            Toon.Part(r, new RoundRect(c.X + 2, c.Y - R * 0.38f, R * 0.98f, 4.5f, 3, -0.12f), Palette.Hex(0xE8392E), 3, 0, 0.4f);
        }
        else
        {
            // Fringe over the forehead.
            Toon.Part(r, new Intersect<Circle, Circle>(new Circle(c.X, c.Y, R), new Circle(c.X - R * 0.3f, c.Y - R * 1.1f, R * 0.95f)), hair, 0, 0.25f, 0.3f);
            r.Stroke(new Circle(c.X, c.Y, R), ink, 4);
            if (b.Head == FighterHead.Spikes)
                Toon.Part(r, new Polygon(new(c.X + R * 0.1f, c.Y - R * 0.9f), new(c.X + R * 0.75f, c.Y - R * 0.5f), new(c.X + R * 0.25f, c.Y - R * 0.35f)), hair, 3, 0, 0.3f);
        }

        Eye(r, new(c.X + R * 0.42f, c.Y + R * 0.02f), R, look, 1f);
        Eye(r, new(c.X + R * 0.9f, c.Y + R * 0.0f), R, look, 0.6f);
        var brow = look.Tier >= 3 ? 0.2f : 0.1f;
        r.Fill(new Capsule(c.X + R * 0.18f, c.Y - R * 0.36f, c.X + R * 0.62f, c.Y - R * (0.24f - brow), 3.2f, 2.2f), ink);
        r.Fill(new Capsule(c.X + R * 0.82f, c.Y - R * (0.22f - brow), c.X + R * 1.02f, c.Y - R * 0.32f, 2.2f, 1.8f), ink);
        if (b.Head != FighterHead.Masked)
            r.Fill(new Capsule(c.X + R * 0.5f, c.Y + R * 0.62f, c.X + R * 0.82f, c.Y + R * 0.58f, 2.2f, 1.6f), ink);
    }

    private static void Eye(Raster r, Vector2 p, float R, TierLook look, float squeeze)
    {
        float w = R * 0.2f * squeeze, h = R * 0.25f;
        if (look.Tier >= 6)
            r.Glow(new Circle(p.X + w * 0.3f, p.Y, w), look.Eye.WithAlpha(0.6f), R * 0.35f);
        r.FillOutlined(new Ellipse(p.X, p.Y, w, h), Palette.Hex(0xFFFFFF), Palette.Ink(look.Eye), 2.5f);
        r.Fill(new Ellipse(p.X + w * 0.35f, p.Y + 1, w * 0.6f, h * 0.62f), look.Eye);
        r.Fill(new Circle(p.X + w * 0.45f, p.Y + 1, MathF.Min(w, h) * 0.3f), Palette.Hex(0x0E0A14));
        r.Fill(new Circle(p.X + w * 0.15f, p.Y - h * 0.3f, MathF.Max(1.2f, w * 0.22f)), Palette.Hex(0xFFFFFF));
    }

    private static void Bolts(Raster r, TierLook look, int fighter)
    {
        var rng = new ArtRandom((ulong)(fighter * 100 + look.Tier));
        int count = 2 + (look.Tier - 8) / 3;
        for (int i = 0; i < count; i++)
        {
            float a = rng.Range(0f, MathF.Tau);
            float x = 128 + MathF.Cos(a) * rng.Range(60f, 95f), y = 170 + MathF.Sin(a) * rng.Range(80f, 120f);
            var pts = new Vector2[6];
            for (int k = 0; k < pts.Length; k++)
                pts[k] = new(x + (k % 2 == 0 ? -6 : 6) + rng.Range(-3f, 3f), y + k * 7 - 18);
            for (int k = 0; k + 1 < pts.Length; k++)
            {
                var seg = Capsule.Line(pts[k].X, pts[k].Y, pts[k + 1].X, pts[k + 1].Y, 3);
                r.Glow(seg, look.Aura.WithAlpha(0.6f), 6);
                r.Fill(seg, Palette.Tint(look.AuraCore, 0.5f));
            }
        }
    }

    private static void Sparks(Raster r, TierLook look, int fighter)
    {
        var rng = new ArtRandom((ulong)(fighter * 1000 + look.Tier * 7 + 3));
        int count = 5 + (look.Tier - 13);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(24f, 232f), y = rng.Range(30f, 260f);
            float s = rng.Range(5f, 10f);
            var hue = Palette.Hsv(rng.Next(), 0.5f, 1f);
            var star = Polygon.Star(x, y, 4, s, s * 0.3f, rng.Range(0f, 0.8f));
            r.Glow(star, hue.WithAlpha(0.7f), s);
            r.Fill(star, Palette.Tint(hue, 0.6f));
        }
    }

    /// <summary>The tier count along the bottom edge: a big star for every five tiers, a pip for each one more.</summary>
    private static void Pips(Raster r, TierLook look)
    {
        int level = look.Tier + 1, stars = level / 5, pips = level % 5;
        float width = stars * 20 + pips * 13;
        float x = 128 - width / 2;
        var color = look.Tier <= 2 ? Palette.Hex(0xE8ECF6) : Palette.Tint(look.Aura, 0.15f);
        for (int i = 0; i < stars; i++, x += 20)
            Toon.Part(r, Polygon.Star(x + 10, 309, 5, 9.5f, 4.2f), Palette.Hex(0xFFD23A), 2.5f, 0.2f, 0.4f);
        for (int i = 0; i < pips; i++, x += 13)
            Toon.Part(r, new Circle(x + 6.5f, 309, 5), color, 2.5f, 0.25f, 0.4f);
    }
}
