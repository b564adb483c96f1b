/*
 * Carries object references from the code that lays out the scene to the game_controller. Fields
 * are filled while pages are built, then ApplyTo copies them onto the controller and binds the
 * special buttons to its events. The copy happens once per call, so a field set afterwards does
 * not reach the controller. SceneWiring.Bind reads many of these controller fields, so they must
 * be in place before it runs.
 */
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.SceneAssembly;

/// <summary>The objects the controller is wired to, collected while the scene is laid out.</summary>
internal sealed class SceneRefs
{
    /// <summary>
    /// A reference left unset is copied as null without complaint here; SceneWiring throws later
    /// for those it requires.
    /// </summary>
    public GameObject? PaMain, PaOver, BgMenu, BgIngame, MenuIngame, CharPanel, Panel1Full, Panel2Full;
    public GameObject? Character, PoolEnemy, PoolItems, EnemyMenu, BtnUpPower, BeanIngame;
    public GameObject? GridNotFull, GridFull, EnemyMapNotFull, EnemyMapFull;
    public GameObject? PopupEndgame, PopupRate, PushPanel, PopupRemove, PopupSkin, Popup, TutorialHint;
    public GameObject? BtnX2, TextEffectX2, TextEffectMap, TextEffectFree, Normal, Comming;
    public Text? TitleEndgame, CharName, CheatLevel, CheatRvx;
    public Image[] CharImages = [];
    public GameObject[] ItemTemplates = [];
    /// <summary>
    /// ApplyTo does not copy these three, nor ItemTemplates or Sound.
    /// </summary>
    public GameObject? SoundSwitch, MusicSwitch, SettingsPanel;
    public World.soundbase? Sound;
    public readonly List<GameObject> Special1Buttons = new();
    public readonly List<GameObject> Special2Buttons = new();

    public void ApplyTo(game_controller gc)
    {
        gc.Pa_main = PaMain;
        gc.Pa_Over = PaOver;
        gc.BG_menu = BgMenu;
        gc.BG_ingame = BgIngame;
        gc.menuIngame = MenuIngame;
        gc.CharPanel = CharPanel;
        gc.Panel_1Full = Panel1Full;
        gc.Panel_2Full = Panel2Full;
        gc.Character = Character;
        gc.poolEnemy = PoolEnemy;
        gc.pool_items = PoolItems;
        gc.enemy_menu = EnemyMenu;
        gc.btn_upPower = BtnUpPower;
        gc.bean_ingame = BeanIngame;
        gc.grid_enemy_notfull = GridNotFull;
        gc.grid_enemy_full = GridFull;
        gc.enemy_map_notfull = EnemyMapNotFull;
        gc.enemy_map_full = EnemyMapFull;
        gc.popup_endgame = PopupEndgame;
        gc.Title_endgame = TitleEndgame;
        gc.popupRate = PopupRate;
        gc.PushPanel = PushPanel;
        gc.popupremove = PopupRemove;
        gc.popupskin = PopupSkin;
        gc.popup = Popup;
        // Differs only by case from PushPanel above, which holds the cross-promotion panel.
        gc.pushPanel = TutorialHint;
        gc.Btn_X2 = BtnX2;
        gc.TextEffectX2 = TextEffectX2;
        gc.TextEffectMap = TextEffectMap;
        gc.TextEffectFree = TextEffectFree;
        gc.char_img = CharImages;
        gc.CharName = CharName;
        gc.Normal = Normal;
        gc.comming = Comming;
        gc.cheatLevel = CheatLevel;
        gc.cheatRVX = CheatRvx;

        // Both groups are hidden by one event and shown by separate ones: with 2 and 3 buttons,
        // specialDisable gets 5 bindings, special1Active 2 and special2Active 3.
        foreach (var b in Special1Buttons.Concat(Special2Buttons))
            gc.specialDisable.Bind(b, nameof(GameObject.SetActive), false);
        foreach (var b in Special1Buttons)
            gc.special1Active.Bind(b, nameof(GameObject.SetActive), true);
        foreach (var b in Special2Buttons)
            gc.special2Active.Bind(b, nameof(GameObject.SetActive), true);
    }
}
