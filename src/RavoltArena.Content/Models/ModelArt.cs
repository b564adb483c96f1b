using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Models;

/// <summary>
/// Every body-part picture of the fighter and enemy models, as art jobs for <see cref="GameArt"/>
/// and as rasters for painters that draw a whole posed model (the menu portraits). Each picture
/// is painted once per process whichever asks first, and kept once: packed, as the texture of its
/// sprite, which the portrait painters unpack while they draw.
/// </summary>
internal static class ModelArt
{
    private static readonly Lazy<Dictionary<string, Lazy<Texture>>> Pictures = new(() =>
        Parts().ToDictionary(p => p.Reference, p => new Lazy<Texture>(() => p.Render().ToTexture(p.Reference), LazyThreadSafetyMode.ExecutionAndPublication)));

    public static IEnumerable<PartArt> Parts() => Sets().SelectMany(s => s.Parts());

    /// <summary>
    /// Every model picture set by name, each with a way to list its parts. The names cost
    /// nothing; listing a set's parts builds the model that paints them, which is what a start
    /// must not pay for sets it does not show.
    /// </summary>
    public static IEnumerable<(string Set, Func<IEnumerable<PartArt>> Parts)> Sets()
    {
        yield return (FighterAura.Set, () => FighterAura.All);
        for (int f = 0; f < FighterModels.Count; f++)
        {
            int fighter = f;
            foreach (string set in new[] { FighterRig.PartsSet(f), FighterRig.TiersSet(f) })
                yield return (set, () => FighterRig.For(fighter).Kit.Parts.Where(p => p.Set == set));
        }
        for (int k = 0; k < EnemyModels.Count; k++)
        {
            int kind = k;
            string set = EnemyRig.PartsSet(k);
            yield return (set, () => EnemyRig.For(kind).Kit.Parts.Where(p => p.Set == set));
        }
    }

    /// <summary>The sprite job for one part: its picture is painted once and handed over as it is.</summary>
    public static ArtJob Job(PartArt p) => new(p.Set, p.Name, (int)p.Rect.Width, (int)p.Rect.Height, ArtJob.Centre,
        _ => { }, () => Pictures.Value[p.Reference].Value);

    /// <summary>The painted picture "set/name" on a canvas of its own, or null when no model uses such a picture.</summary>
    public static Raster? Picture(string reference) =>
        Pictures.Value.TryGetValue(reference, out var picture) ? Raster.From(picture.Value) : null;
}
