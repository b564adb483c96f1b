/*
 * Supplies two sprites per enemy kind: a portrait painted by Head from simple shapes, and a full
 * figure posed from the kind's fight model. The kind number drives everything: its last digit
 * picks the head shape, its tens pick the tier, and it indexes both colour tables. Head sizes
 * features as fractions of the radius R, so one set of proportions serves different scales. Within
 * a head, paint order matters: parts that should look attached come before the skull that hides
 * their roots, then come the face, the scar and the crown.
 */
using System.Numerics;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Art;

/// <summary>
/// The enemy kinds: "enemy" head portraits and "enemy_body" full figures facing left. Kind k has
/// head shape k % 10; kinds 10–19 repeat the shapes larger, darker and fiercer, and kinds 20–29,
/// the full map's, return a third time as storm champions: crowned, charged with the arena's
/// lightning and bigger again, so a later kind always looks more dangerous than an earlier one.
/// </summary>
internal static class EnemyArt
{
    /// <summary>
    /// Both colour tables need an entry for each kind up to this count; a missing one throws when
    /// that kind is painted.
    /// </summary>
    public const int Kinds = EnemyModels.Count;
    private static readonly Color StormEye = Palette.Hex(0xA8FAFF);
    /// <summary>
    /// Indexed by kind, so a row is a tier and a column a head shape: kind 13 takes the second
    /// row's fourth colour, 0x5A6E8A.
    /// </summary>
    private static readonly uint[] Skins =
    [
        0x8BD64A, 0xF08A3C, 0xE9E2CC, 0x9FB4C8, 0x58C7B5, 0xC98A4E, 0x6EE06A, 0x8E7BD8, 0xA8B2C2, 0xE0483A,
        0x3E9E3A, 0xC2402A, 0xBFB5A0, 0x5A6E8A, 0x2F8F9E, 0x7A4E2E, 0xB43CCF, 0x4A3A8C, 0x40485E, 0x8E1A22,
        0xE8C23A, 0x3F6FB8, 0x5A5E7E, 0xD8A640, 0x8C3FB0, 0xDADCE8, 0x38D8F0, 0x1E2A4A, 0x4FC48E, 0x2E1A48,
    ];
    /// <summary>
    /// Colours horns, plumes, muzzles and glows, and the portrait halo of kinds below 10.
    /// </summary>
    private static readonly uint[] Accents =
    [
        0xFFD23A, 0x6B3A1E, 0x2A2030, 0xFF4A3A, 0xF5E05A, 0xF2E6C8, 0x2E8A2A, 0x3DF5FF, 0xE23A3A, 0xFFC83A,
        0xFF7A2A, 0xF5E6C8, 0xFF2A2A, 0x36F0FF, 0xFF5AE0, 0xFFFFFF, 0xFFF05A, 0xFF3AB8, 0xFF8A1E, 0xFFD700,
        0x3A7BFF, 0xBFF4FF, 0x7FF6FF, 0x8A5CFF, 0x5AF0C8, 0x3AA8FF, 0xF0FF5A, 0x9AF5FF, 0x2A5AD8, 0x6AE8FF,
    ];

    public static IEnumerable<ArtJob> Jobs()
    {
        for (int k = 0; k < Kinds; k++)
        {
            // Each painter needs its own copy, since it runs after the loop has moved on.
            int kind = k;
            yield return new ArtJob("enemy", k.ToString(), 160, 160, ArtJob.Centre, r => Portrait(r, kind));
        }
        for (int k = 0; k < Kinds; k++)
        {
            int kind = k;
            yield return new ArtJob("enemy_body", k.ToString(), 220, 280, ArtJob.Feet, r => Body(r, kind));
        }
    }

    /// <summary>
    /// Depends on the enum's numeric values 0 to 9 matching the order of the table columns; kinds
    /// 4, 14 and 24 share a shape.
    /// </summary>
    public static EnemyHead Shape(int kind) => (EnemyHead)(kind % 10);

    /// <summary>
    /// Also true for storm kinds, so code that treats the two differently must test Storm first.
    /// </summary>
    public static bool Fierce(int kind) => kind >= 10;

    /// <summary>The full map's champions: fierce still, but their menace is the storm's, not fire.</summary>
    public static bool Storm(int kind) => kind >= 20;

    public static Color SkinOf(int kind) => Palette.Hex(Skins[kind]);

    public static Color AccentOf(int kind) => Palette.Hex(Accents[kind]);

    private static void Portrait(Raster r, int kind)
    {
        var rim = Storm(kind) ? Palette.Hex(0x5AC8FF) : Fierce(kind) ? Palette.Hex(0xFF3A2A) : Palette.Hex(Accents[kind]);
        // The halo strengthens with the kind, from 0.35 at kind 0 to about 0.64 at kind 24, where
        // it stops.
        Toon.Halo(r, 80, 84, 78, rim.WithAlpha(0.35f + Math.Min(kind, 24) * 0.012f));
        // The champions' heads stay the size of the last fierce kind's, so their crowns fit the frame.
        float scale = 0.74f + Math.Min(kind, 19) * 0.012f;
        // The radius grows from 37 px at kind 0 to 48.4 px from kind 19 on. Champions sit 6 px
        // lower to make room for the crown: on a skull it rises 48.4 × (0.9 + 0.58), about 72 px
        // above the centre, to around y 20.
        Head(r, 80, Storm(kind) ? 92 : 86, scale, kind, 0f);
    }

    /// <summary>The fight model of <paramref name="kind"/> in its idle stance, scaled to fit the frame with its feet on the bottom edge.</summary>
    private static void Body(Raster r, int kind)
    {
        var rig = EnemyModels.Rig(kind);
        var pose = PoseRenderer.Posed(rig.Data, EnemyModels.Idle, 0f);
        // Shrinks tall models to 250 px and caps the rest at 0.9: a total height of 500 gives 0.5,
        // while 250 would give 1 and is held at 0.9.
        float scale = MathF.Min(0.9f, 250f / (rig.Design.Body.Height + rig.Design.HeadRadius * 0.6f));
        // The model is placed in the middle of the 220 px canvas, 8 px above its lower edge.
        PoseRenderer.Draw(r, pose, new Vector2(110, 272), scale, ModelArt.Picture);
    }

    /// <summary>A head of radius about 50 × <paramref name="s"/>; <paramref name="look"/> turns the eyes (1 = towards +x).</summary>
    public static void Head(Raster r, float cx, float cy, float s, int kind, float look)
    {
        var shape = Shape(kind);
        bool fierce = Fierce(kind);
        var skin = Palette.Hex(Skins[kind]);
        var accent = Palette.Hex(Accents[kind]);
        var ink = Palette.Ink(skin);
        // Storm is tested first because storm kinds are fierce too. Robot and wraith heads light
        // their eyes with the accent instead.
        var eye = Storm(kind) ? StormEye : fierce ? Palette.Hex(0xFF3A2A) : Palette.Hex(0xFFF26A);
        float R = 50 * s;
        // The sideways shift of the eyes, 9 px at scale 1 and look 1. Other features move by a
        // fraction or multiple of it, which makes the head seem to turn instead of the face
        // sliding across it.
        float ex = look * R * 0.18f;
        switch (shape)
        {
            case EnemyHead.Imp:
                // Fierce imps get horns whose tips rise to 1.35 R instead of 1.1 R.
                Horn(r, cx - R * 0.5f, cy - R * 0.7f, cx - R * 0.75f, cy - R * (fierce ? 1.35f : 1.1f), R * 0.2f, accent);
                Horn(r, cx + R * 0.5f, cy - R * 0.7f, cx + R * 0.75f, cy - R * (fierce ? 1.35f : 1.1f), R * 0.2f, accent);
                // The ears go on before the head so the circle covers their inner edges.
                Toon.Part(r, new Polygon(new(cx - R * 0.8f, cy - R * 0.2f), new(cx - R * 1.3f, cy - R * 0.6f), new(cx - R * 0.9f, cy + R * 0.2f)), skin, 3.5f);
                Toon.Part(r, new Polygon(new(cx + R * 0.8f, cy - R * 0.2f), new(cx + R * 1.3f, cy - R * 0.6f), new(cx + R * 0.9f, cy + R * 0.2f)), skin, 3.5f);
                Toon.Part(r, new Circle(cx, cy, R * 0.9f), skin, 4);
                Eyes(r, cx + ex, cy - R * 0.12f, R * 0.3f, R * 0.16f, eye, fierce, ink);
                Grin(r, cx + ex * 0.5f, cy + R * 0.4f, R * 0.45f, ink, true);
                break;
            case EnemyHead.Ogre:
                Horn(r, cx - R * 0.7f, cy - R * 0.5f, cx - R * 1.35f, cy - R * 1.2f, R * 0.24f, accent);
                Horn(r, cx + R * 0.7f, cy - R * 0.5f, cx + R * 1.35f, cy - R * 1.2f, R * 0.24f, accent);
                // Skull and wide jaw form one shape, so shading and outline run round both without
                // a line between them.
                Toon.Part(r, new Union<RoundRect, Ellipse>(new RoundRect(cx, cy - R * 0.1f, R * 0.85f, R * 0.7f, R * 0.5f), new Ellipse(cx, cy + R * 0.45f, R * 0.95f, R * 0.45f), R * 0.3f), skin, 4);
                Eyes(r, cx + ex, cy - R * 0.2f, R * 0.34f, R * 0.14f, eye, fierce, ink);
                r.Fill(new Capsule(cx - R * 0.5f, cy + R * 0.48f, cx + R * 0.5f, cy + R * 0.48f, R * 0.07f, R * 0.07f), ink);
                // Tusks follow the mouth line so that they cover it, tapering upwards from 0.1 R
                // to 0.03 R.
                Toon.Part(r, new Capsule(cx - R * 0.38f, cy + R * 0.5f, cx - R * 0.44f, cy + R * 0.12f, R * 0.1f, R * 0.03f), Palette.Hex(0xF6EEDA), 2.5f, 0.2f, 0.3f);
                Toon.Part(r, new Capsule(cx + R * 0.38f, cy + R * 0.5f, cx + R * 0.44f, cy + R * 0.12f, R * 0.1f, R * 0.03f), Palette.Hex(0xF6EEDA), 2.5f, 0.2f, 0.3f);
                break;
            case EnemyHead.Skull:
            {
                // Held in a variable because the glow and the painted head must use the same
                // outline.
                var skull = new Union<Circle, RoundRect>(new Circle(cx, cy - R * 0.15f, R * 0.85f), new RoundRect(cx, cy + R * 0.55f, R * 0.5f, R * 0.32f, R * 0.18f), R * 0.25f);
                r.Glow(skull, eye.WithAlpha(0.35f), R * 0.3f);
                Toon.Part(r, skull, skin, 4);
                foreach (int side in new[] { -1, 1 })
                {
                    // The socket follows the look by 0.4 of the eye's shift, so the light inside
                    // travels across it; at look 1 they part by 0.108 R and the light still fits
                    // within the 0.22 R socket.
                    var socket = new Ellipse(cx + side * R * 0.33f + ex * 0.4f, cy - R * 0.1f, R * 0.22f, R * 0.26f, side * 0.3f);
                    r.Fill(socket, Palette.Hex(0x1A1020));
                    r.Glow(new Circle(cx + side * R * 0.33f + ex, cy - R * 0.08f, R * 0.06f), eye, R * 0.16f);
                    r.Fill(new Circle(cx + side * R * 0.33f + ex, cy - R * 0.08f, R * 0.07f), Palette.Tint(eye, 0.5f));
                }
                r.Fill(new Polygon(new(cx, cy + R * 0.12f), new(cx - R * 0.1f, cy + R * 0.3f), new(cx + R * 0.1f, cy + R * 0.3f)), Palette.Hex(0x1A1020));
                for (int i = -2; i <= 2; i++)
                    r.Fill(Capsule.Line(cx + i * R * 0.16f, cy + R * 0.48f, cx + i * R * 0.16f, cy + R * 0.72f, R * 0.05f), ink);
                break;
            }
            case EnemyHead.Robot:
                // Antenna and ear bolts come first, so the head plate hides where they join.
                r.Fill(Capsule.Line(cx, cy - R * 0.7f, cx + R * 0.15f, cy - R * 1.15f, R * 0.08f), Palette.Hex(0x4A5266));
                r.Glow(new Circle(cx + R * 0.15f, cy - R * 1.18f, R * 0.12f), accent, R * 0.3f);
                Toon.Part(r, new Circle(cx + R * 0.15f, cy - R * 1.18f, R * 0.13f), accent, 3, 0.2f, 0.6f);
                Toon.Part(r, new Circle(cx - R * 0.9f, cy, R * 0.2f), Palette.Hex(0x6A7488), 3.5f);
                Toon.Part(r, new Circle(cx + R * 0.9f, cy, R * 0.2f), Palette.Hex(0x6A7488), 3.5f);
                Toon.Part(r, new RoundRect(cx, cy, R * 0.85f, R * 0.78f, R * 0.28f), skin, 4);
                // The visor moves half as far as the eyes. At look 1 the outer eye ends at 0.57 R
                // and the visor at 0.71 R, so the eyes stay inside.
                var visor = new RoundRect(cx + ex * 0.5f, cy - R * 0.12f, R * 0.62f, R * 0.2f, R * 0.18f);
                r.Fill(visor, Palette.Hex(0x101622));
                r.Glow(visor, accent.WithAlpha(0.7f), R * 0.2f);
                r.Fill(new RoundRect(cx + ex - R * 0.25f, cy - R * 0.12f, R * 0.14f, R * 0.08f, R * 0.06f), Palette.Tint(accent, 0.5f));
                r.Fill(new RoundRect(cx + ex + R * 0.25f, cy - R * 0.12f, R * 0.14f, R * 0.08f, R * 0.06f), Palette.Tint(accent, 0.5f));
                for (int i = -2; i <= 2; i++)
                    r.Fill(new RoundRect(cx + i * R * 0.18f, cy + R * 0.45f, R * 0.06f, R * 0.12f, 2), Palette.Shade(skin, 0.6f));
                break;
            case EnemyHead.Cyclops:
                Horn(r, cx, cy - R * 0.85f, cx + R * 0.1f, cy - R * (fierce ? 1.45f : 1.2f), R * 0.18f, accent);
                Toon.Part(r, new Ellipse(cx, cy, R * 0.78f, R * 0.95f), skin, 4);
                r.FillOutlined(new Circle(cx + ex, cy - R * 0.2f, R * 0.36f), Palette.Hex(0xFFFFFF), ink, 4);
                // Iris and pupil shift further than the eyeball (1.5 and 1.6 times), so the eye
                // seems round. At look 1 the iris still ends 0.07 R inside the white.
                r.Fill(new Circle(cx + ex * 1.5f, cy - R * 0.18f, R * 0.2f), eye);
                r.Fill(new Ellipse(cx + ex * 1.6f, cy - R * 0.18f, R * 0.06f, R * 0.15f), Palette.Hex(0x0E0A14));
                // The right end drops from 0.7 R to 0.55 R on fierce kinds, which slants the brow.
                r.Fill(new Capsule(cx - R * 0.42f, cy - R * 0.72f, cx + R * 0.42f, cy - R * (fierce ? 0.55f : 0.7f), R * 0.07f, R * 0.07f), ink);
                Grin(r, cx + ex * 0.5f, cy + R * 0.45f, R * 0.35f, ink, fierce);
                break;
            case EnemyHead.Beast:
                // Ears are mirrored by side and painted before the head, which covers their bases.
                foreach (int side in new[] { -1, 1 })
                    Toon.Part(r, new Polygon(new(cx + side * R * 0.35f, cy - R * 0.6f), new(cx + side * R * 0.95f, cy - R * 1.25f), new(cx + side * R * 0.85f, cy - R * 0.2f)), skin, 4);
                Toon.Part(r, new Circle(cx, cy - R * 0.05f, R * 0.85f), skin, 4);
                // Muzzle, nose and eyes shift by 0.6, 0.7 and 1 times the look, each by its own
                // amount.
                Toon.Part(r, new Ellipse(cx + ex * 0.6f, cy + R * 0.38f, R * 0.5f, R * 0.34f), accent, 3.5f, 0.3f, 0.3f);
                r.Fill(new Ellipse(cx + ex * 0.7f, cy + R * 0.22f, R * 0.14f, R * 0.09f), Palette.Hex(0x1A1020));
                Eyes(r, cx + ex, cy - R * 0.25f, R * 0.34f, R * 0.15f, eye, fierce, ink);
                // The fangs use the muzzle's 0.6 shift so that they stay attached to it when the
                // head looks aside.
                foreach (int side in new[] { -1, 1 })
                    Toon.Part(r, new Capsule(cx + ex * 0.6f + side * R * 0.2f, cy + R * 0.5f, cx + ex * 0.6f + side * R * 0.17f, cy + R * 0.75f, R * 0.07f, R * 0.02f), Palette.Hex(0xFFFFFF), 2, 0, 0);
                break;
            case EnemyHead.Slime:
            {
                // Two bumps of different size on a wide body keep the slime lopsided; they are
                // joined first and then merged with the body.
                var blob = new Union<Ellipse, Union<Circle, Circle>>(new Ellipse(cx, cy + R * 0.1f, R * 0.9f, R * 0.75f), new(new Circle(cx - R * 0.2f, cy - R * 0.6f, R * 0.35f), new Circle(cx + R * 0.45f, cy - R * 0.45f, R * 0.25f)), R * 0.3f);
                Toon.Part(r, blob, skin, 4, 0.4f, 0.6f);
                Eyes(r, cx + ex, cy - R * 0.05f, R * 0.3f, R * 0.2f, eye, fierce, ink);
                r.FillOutlined(new Ellipse(cx + ex * 0.5f, cy + R * 0.45f, R * 0.28f, R * 0.16f), Palette.Hex(0x5A1020), ink, 3);
                break;
            }
            case EnemyHead.Wraith:
            {
                var hood = new Union<Circle, Polygon>(new Circle(cx, cy - R * 0.1f, R * 0.8f), new Polygon(new(cx - R * 0.85f, cy), new(cx + R * 0.85f, cy), new(cx + R * 0.7f, cy + R * 0.9f), new(cx - R * 0.7f, cy + R * 0.9f)), R * 0.2f);
                r.Glow(hood, accent.WithAlpha(0.35f), R * 0.3f);
                Toon.Part(r, hood, skin, 4, 0.5f, 0.2f);
                // A dark face over the hood leaves just a rim of it visible, and the glowing eyes
                // must come after it.
                r.Fill(new Ellipse(cx + ex * 0.5f, cy + R * 0.12f, R * 0.52f, R * 0.5f), Palette.Hex(0x0C0818));
                foreach (int side in new[] { -1, 1 })
                {
                    var e = new Ellipse(cx + ex + side * R * 0.2f, cy + R * 0.05f, R * 0.1f, R * 0.06f, side * 0.35f);
                    r.Glow(e, accent, R * 0.22f);
                    r.Fill(e, Palette.Tint(accent, 0.6f));
                }
                break;
            }
            case EnemyHead.Knight:
            {
                // Leans towards -x whatever the look, and is painted first so the helm covers its
                // root.
                var plume = new Capsule(cx - R * 0.1f, cy - R * 0.8f, cx - R * 0.9f, cy - R * 1.1f, R * 0.22f, R * 0.08f);
                Toon.Part(r, plume, accent, 3.5f, 0.3f, 0.4f);
                var helm = new Union<Circle, RoundRect>(new Circle(cx, cy - R * 0.15f, R * 0.8f), new RoundRect(cx, cy + R * 0.35f, R * 0.7f, R * 0.45f, R * 0.2f), R * 0.1f);
                Toon.Part(r, helm, skin, 4, 0.45f, 0.55f);
                var slit = new RoundRect(cx + ex * 0.5f, cy - R * 0.02f, R * 0.5f, R * 0.06f, R * 0.05f);
                r.Fill(slit, Palette.Hex(0x0C0818));
                // Glows over the dark slit just filled, so the light seems to come from within the
                // helm.
                r.Glow(slit, eye.WithAlpha(0.8f), R * 0.16f);
                r.Fill(Capsule.Line(cx + ex * 0.5f, cy + R * 0.1f, cx + ex * 0.5f, cy + R * 0.65f, R * 0.06f), Palette.Shade(skin, 0.5f));
                break;
            }
            case EnemyHead.Demon:
                foreach (int side in new[] { -1, 1 })
                {
                    // The two directions, -18° and 198°, mirror each other about the vertical.
                    // Each horn reaches 99° to both sides of its direction, so it curls through
                    // slightly more than half a circle.
                    var horn = new Arc(cx + side * R * 0.95f, cy - R * 0.55f, R * 0.5f, R * 0.2f, side > 0 ? -MathF.PI * 0.1f : MathF.PI * 1.1f, MathF.PI * 0.55f);
                    Toon.Part(r, horn, Palette.Hex(0x2A1A20), 3.5f, 0.3f, 0.4f);
                }
                Toon.Part(r, new Union<Circle, Polygon>(new Circle(cx, cy - R * 0.1f, R * 0.8f), new Polygon(new(cx - R * 0.7f, cy + R * 0.1f), new(cx + R * 0.7f, cy + R * 0.1f), new(cx, cy + R * 0.95f)), R * 0.25f), skin, 4);
                // Three spikes on the brow, the middle one reaching 1.3 R and its neighbours 1.1
                // R.
                for (int i = -1; i <= 1; i++)
                    Toon.Part(r, new Polygon(new(cx + i * R * 0.3f - R * 0.12f, cy - R * 0.78f), new(cx + i * R * 0.3f, cy - R * (i == 0 ? 1.3f : 1.1f)), new(cx + i * R * 0.3f + R * 0.12f, cy - R * 0.78f)), accent, 3, 0.2f, 0.5f);
                // Angry eyes and bared teeth are fixed here, so even the first-tier demon has
                // them.
                Eyes(r, cx + ex, cy - R * 0.15f, R * 0.3f, R * 0.15f, eye, true, ink);
                Grin(r, cx + ex * 0.5f, cy + R * 0.42f, R * 0.35f, ink, true);
                break;
        }
        // A cross-shaped scar for kinds from 10 up, champions included. The four shapes left out
        // have a visor, a helm, a shadowed face or bare bone where it would lie.
        if (fierce && shape is not (EnemyHead.Robot or EnemyHead.Knight or EnemyHead.Wraith or EnemyHead.Skull))
            r.Fill(new Union<Capsule, Capsule>(Capsule.Line(cx - R * 0.55f, cy - R * 0.55f, cx - R * 0.3f, cy + R * 0.05f, R * 0.05f),
                Capsule.Line(cx - R * 0.58f, cy - R * 0.3f, cx - R * 0.3f, cy - R * 0.36f, R * 0.05f)), Palette.Shade(skin, 0.7f), 1, 0.8f);
        // Comes last so the crown lies over horns and spikes. Its height depends on the shape
        // because a flat-topped head, such as the robot's, ends lower than a round one.
        if (Storm(kind))
            Crown(r, cx, cy - R * CrownAt(shape), R, accent);
    }

    /// <summary>How far above the head's centre its top lies, in head radii: where a crown sits.</summary>
    private static float CrownAt(EnemyHead shape) => shape switch
    {
        EnemyHead.Ogre or EnemyHead.Robot => 0.72f,
        EnemyHead.Skull or EnemyHead.Cyclops or EnemyHead.Slime or EnemyHead.Knight => 0.9f,
        _ => 0.82f,
    };

    /// <summary>The champions' crown: a gold circlet of five points, each tipped with a spark of their charge.</summary>
    private static void Crown(Raster r, float cx, float top, float R, Color charge)
    {
        var gold = Palette.Hex(0xFFCC3A);
        for (int i = -2; i <= 2; i++)
        {
            // Points stand 0.21 R apart and are 0.26 R wide at the foot, so neighbours overlap by
            // 0.05 R. Heights fall from 0.58 R in the middle through 0.44 R to 0.32 R outside.
            float x = cx + i * R * 0.21f, tall = i == 0 ? 0.58f : i is -1 or 1 ? 0.44f : 0.32f, w = R * 0.13f;
            Toon.Part(r, new Polygon(new(x - w, top + R * 0.04f), new(x, top - R * tall), new(x + w, top + R * 0.04f)), gold, 2.5f, 0.35f, 0.5f);
            r.Glow(new Circle(x, top - R * tall, R * 0.05f), charge, R * 0.12f);
            r.Fill(new Circle(x, top - R * tall, R * 0.055f), Palette.Tint(charge, 0.5f));
        }
        // Painted after the points so the band, reaching from 0.09 R above top to 0.13 R below it,
        // hides their feet.
        Toon.Part(r, new RoundRect(cx, top + R * 0.02f, R * 0.56f, R * 0.11f, R * 0.05f), gold, 3f, 0.4f, 0.6f);
        r.Glow(new Circle(cx, top + R * 0.02f, R * 0.09f), charge, R * 0.25f);
        Toon.Part(r, new Circle(cx, top + R * 0.02f, R * 0.1f), Palette.Tint(charge, 0.3f), 2.5f, 0.2f, 0.7f);
    }

    /// <summary>
    /// Runs from the base (bx, by) to the tip (tx, ty), narrowing to 15% of the base radius.
    /// </summary>
    private static void Horn(Raster r, float bx, float by, float tx, float ty, float width, Color color) =>
        Toon.Part(r, new Capsule(bx, by, tx, ty, width, width * 0.15f), color, 3.5f, 0.35f, 0.4f);

    private static void Eyes(Raster r, float cx, float cy, float spread, float size, Color iris, bool angry, Color ink)
    {
        foreach (int side in new[] { -1, 1 })
        {
            float x = cx + side * spread;
            // The glow goes down before the white of the eye so that it shows as a ring around it.
            if (angry)
                r.Glow(new Circle(x, cy, size * 0.6f), iris.WithAlpha(0.7f), size * 1.2f);
            r.FillOutlined(new Ellipse(x, cy, size, size * 0.85f), Palette.Hex(0xFFFFFF), ink, 3);
            r.Fill(new Circle(x, cy + size * 0.1f, size * 0.55f), iris);
            r.Fill(new Ellipse(x, cy + size * 0.1f, size * 0.16f, size * 0.42f), Palette.Hex(0x0E0A14));
            float lift = angry ? 0.55f : 0.2f;
            r.Fill(new Capsule(x - side * size * 1.1f, cy - size * (1.1f + lift), x + side * size * 1.0f, cy - size * 1.05f, size * 0.22f, size * 0.18f), ink);
        }
    }

    private static void Grin(Raster r, float cx, float cy, float width, Color ink, bool teeth)
    {
        // Cuts a circle with a box: the mouth has a flat top 0.3 widths above cy and a curved
        // lower lip 0.4 widths below it.
        var mouth = new Intersect<Circle, RoundRect>(new Circle(cx, cy - width * 0.7f, width * 1.1f), new RoundRect(cx, cy + width * 0.1f, width * 1.2f, width * 0.4f, 0));
        r.FillOutlined(mouth, Palette.Hex(0x5A1020), ink, 3);
        if (teeth)
        {
            // Five teeth hang from just under the flat top and reach 0.7 widths to each side,
            // inside the mouth, which is about one width across each way at that height.
            for (int i = -2; i <= 2; i++)
                r.Fill(new Polygon(new(cx + i * width * 0.3f - width * 0.1f, cy - width * 0.28f), new(cx + i * width * 0.3f + width * 0.1f, cy - width * 0.28f), new(cx + i * width * 0.3f, cy - width * 0.02f)), Palette.Hex(0xFFFFFF));
        }
    }
}
