namespace RavoltArena.Content.Art;

/// <summary>The landscapes of the five side-scrolling level backdrops.</summary>
internal enum MapTheme
{
    Grassland,
    Desert,
    Ice,
    Volcano,
    NightCity,
}
