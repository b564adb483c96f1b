using System.Collections;
using System.Numerics;
using RavoltArena.Platform.Timing;

namespace RavoltArena.Core;

public sealed partial class game_controller
{
    private const int CoinItem = 4;
    private static readonly WaitForSeconds SecondDropDelay = new(1.2f);

    /// <summary>Drops one coin pick-up; a repeating call during a match.</summary>
    public void create_coinItem() => DropItem(CoinItem);

    /// <summary>Drops two random pick-ups; a repeating call during a match.</summary>
    public void createdubleItem() => StartCoroutine(createItem());

    public IEnumerator createItem()
    {
        DropItem(Random.Range(0, 4));
        yield return SecondDropDelay;
        DropItem(Random.Range(0, 4));
    }

    /// <summary>Puts a pick-up at the right edge of the item container, at a random height; it then moves by itself.</summary>
    private void DropItem(int kind)
    {
        // The second drop of a pair comes after a wait the end of the match may fall in: it is the match's, and goes with it.
        if (!InMatch || pool_items == null || kind >= item_templates.Length)
            return;
        var item = Instantiate(item_templates[kind]);
        item.Transform.SetParent(pool_items.Transform, true);
        item.Transform.LocalScale = new Vector3(1, 1, item.Transform.LocalScale.Z);
        item.Transform.LocalPosition = new Vector3(700, Random.Range(-300, 300), item.Transform.LocalPosition.Z);
    }
}
