namespace RavoltArena.Content.Art;

/// <summary>The head shapes enemies come in; each appears twice in the roster, the second time bigger and nastier.</summary>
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
