namespace RavoltArena.Content.Art;

/// <summary>The head shapes enemies come in; each appears three times in the roster, bigger and nastier each time.</summary>
internal enum EnemyHead
{
    Imp,
    Ogre,
    Skull,
    Robot,
    Cyclops,
    Beast,
    Slime,
    Wraith,
    Knight,
    Demon,
}
