namespace RavoltArena.Content.Models;

/// <summary>What sets each fighter's silhouette apart; the painters and the rig switch on it.</summary>
internal enum FighterStyle
{
    /// <summary>Stocky, plated armour, one oversized gauntlet on the lead arm.</summary>
    Brawler,

    /// <summary>Lean, visor, a long scarf that streams behind.</summary>
    Runner,

    /// <summary>Tall, split coat with tails, coils standing on the shoulders.</summary>
    Duelist,

    /// <summary>Small, goggles, a capacitor pack on the back.</summary>
    Tinker,
}
