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

    public static IEnumerable<PartArt> Parts() =>
        FighterAura.All
            .Concat(Enumerable.Range(0, FighterModels.Count).SelectMany(f => FighterRig.For(f).Kit.Parts))
            .Concat(Enumerable.Range(0, EnemyModels.Count).SelectMany(k => EnemyRig.For(k).Kit.Parts));

    public static IEnumerable<ArtJob> Jobs() => Parts().Select(p => new ArtJob(p.Set, p.Name, (int)p.Rect.Width, (int)p.Rect.Height, ArtJob.Centre,
        _ => { }, () => Pictures.Value[p.Reference].Value));

    /// <summary>The painted picture "set/name" on a canvas of its own, or null when no model uses such a picture.</summary>
    public static Raster? Picture(string reference) =>
        Pictures.Value.TryGetValue(reference, out var picture) ? Raster.From(picture.Value) : null;
}
