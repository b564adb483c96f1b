using System.Globalization;
using RavoltArena.Core;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// The fighter panel's plain controls: step through the fighters (and the coming-soon place) and
/// buy the selected fighter's next tier, with the tiers owned and the next price on show.
/// </summary>
public sealed class FighterChoice : Component
{
    /// <summary>Places on the wheel: four fighters and the coming-soon place.</summary>
    private const int Places = 5;

    public Text? tiers;
    public Text? price;
    public GameObject? buy;

    /// <summary>The place shown, which is the selected fighter unless it is the coming-soon place.</summary>
    public int shown;

    protected override void OnEnable()
    {
        if (game_controller.current is not { } gc)
            return;
        gc.FighterTiersChanged -= Refresh;
        gc.FighterTiersChanged += Refresh;
        shown = gc.char_id;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (game_controller.current is { } gc)
            gc.FighterTiersChanged -= Refresh;
    }

    public void Next() => Show((shown + 1) % Places);

    public void Previous() => Show((shown + Places - 1) % Places);

    /// <summary>Buys the next tier of the selected fighter.</summary>
    public void Buy()
    {
        if (game_controller.current is { } gc)
            gc.activeSkin(gc.num_active_skin + 2);
    }

    private void Show(int place)
    {
        if (game_controller.current is not { } gc)
            return;
        shown = place;
        gc.loadskin1(place);
        if (place <= 3)
        {
            // The panel shows the new fighter's tiers at once, as the carousel would.
            gc.Skin = Scene.RequireService<ResourceLibrary>().LoadAll("skin_" + place.ToString(CultureInfo.InvariantCulture));
            gc.setChar_sprite(0);
        }
        Refresh();
    }

    private void Refresh()
    {
        if (game_controller.current is not { } gc)
            return;
        int next = gc.num_active_skin + 2;
        bool more = next < gc.PriceSkin.Length;
        if (tiers != null)
            tiers.Content = $"Tiers bought: {gc.num_active_skin.ToString(CultureInfo.InvariantCulture)}";
        if (price != null)
            price.Content = more ? $"Tier {next.ToString(CultureInfo.InvariantCulture)}: {DigitGrouping.Group(gc.PriceSkin[next])} coins" : "Every tier bought";
        buy?.SetActive(more);
    }
}
