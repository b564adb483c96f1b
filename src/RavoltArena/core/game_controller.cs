using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Core;

/// <summary>
/// Holds the running game: progress and balances, the game state every combat component reads,
/// the pages of the single scene, and the start, abandonment and reset of a match. Reached by
/// every other component through <see cref="current"/>.
/// </summary>
public sealed partial class game_controller : Component
{
    /// <summary>The registered controller; a second one destroys itself when first enabled.</summary>
    public static game_controller? current;

    // Progress
    public int current_level;
    public int old_level;
    public int maxlevelactive;
    public bool fullactive;

    // Fighter
    public int char_id;
    public int num_active_skin;
    public int cur_skin;

    // Match money
    public int levelbonus;
    public int Ear_coins;
    public int TotalEarCoin;

    // Balances (the properties coins and bean live with the profile)
    public int _coins;
    public int coins_text;
    public bool coins_process;
    public int _bean;

    // Counters
    public int numRate;
    public int MatchWinCount;

    /// <summary>Matches lost since the game started, so the map counts each loss once however often it is shown.</summary>
    public int Losses { get; private set; }

    // Tutorial flags, never stored
    public bool Tut_in;
    public bool Tut_menu;

    // Roster: the wave grid (3 waves × 2 places) and the five-portrait level preview
    public int[,] arr_enemy = new int[3, 2];
    public int[] slotEnemy;
    public int Enemyinwave;
    public int NumbWave;
    public int MaxBloodEnemy;
    public int CurrentBloodEnemy;
    public Vector2[] EnemyBlood = [];
    public GameObject[] Enemy_templates = [];
    public Sprite[] Skin_enemy = [];

    // Pages
    public GameObject? Pa_main;
    public GameObject? Pa_Over;
    public GameObject? BG_menu;
    public GameObject? BG_ingame;
    public GameObject? menuIngame;
    public GameObject? CharPanel;
    public GameObject? Panel_1Full;
    public GameObject? Panel_2Full;

    // Fight objects
    public GameObject? Character;
    public GameObject? poolEnemy;
    public GameObject? pool_items;
    public GameObject[] item_templates = [];
    public GameObject? enemy_menu;
    public GameObject? btn_upPower;
    public GameObject? bean_ingame;

    // Maps
    public GameObject? grid_enemy_notfull;
    public GameObject? grid_enemy_full;
    public GameObject? grid_enemy;
    public GameObject? enemy_map_notfull;
    public GameObject? enemy_map_full;
    public GameObject? enemy_map;
    public map_controller? map_ctr;

    // Popups
    public GameObject? popup_endgame;
    public Text? Title_endgame;
    public GameObject? popupRate;
    public GameObject? PushPanel;
    public GameObject? popupremove;
    public GameObject? popupskin;
    public GameObject? popup;
    public GameObject? pushPanel;

    // Coin effects
    public GameObject? Btn_X2;
    public GameObject? TextEffectX2;
    public GameObject? TextEffectMap;
    public GameObject? TextEffectFree;

    // Fighter display
    public Sprite[] Skin = [];
    public Sprite[] comming_soon = [];
    public Image[] char_img = [];
    public Text? CharName;
    public string[] charname = [];
    public GameObject? Normal;
    public GameObject? comming;
    public int[] PriceSkin = [];

    // Special attacks: the scene binds them to showing and hiding the special attack buttons
    public CallbackList special1Active;
    public CallbackList special2Active;
    public CallbackList specialDisable;

    // Developer cheat panel inputs
    public Text? cheatLevel;
    public Text? cheatRVX;

    private GameState gameStatus = GameState.Start;
    private bool enabledOnce;

    public game_controller()
    {
        special1Active = new CallbackList();
        special2Active = new CallbackList();
        specialDisable = new CallbackList();
        slotEnemy = [-1, -1, -1, -1, -1];
    }

    public GameState GameStatus
    {
        get => gameStatus;
        set => gameStatus = value;
    }

    private IKeyValueStore Store => Scene.RequireService<IKeyValueStore>();

    private GameSettings Settings => Scene.GetService<GameSettings>() ?? GameSettings.Default;

    protected override void Awake() => LoadOnCreation();

    protected override void OnEnable()
    {
        // The instance rule and init belong to the first enable, before any page the scene wakes
        // after the controller is enabled and looks for current.
        if (enabledOnce)
            return;
        enabledOnce = true;
        if (!InstanceRule.Claim(ref current, this))
            return;
        Scene.DontDestroyOnLoad(GameObject);
        init();
    }

    protected override void OnDestroy() => InstanceRule.Release(ref current, this);

    public void init()
    {
        LoadProfile();
        gameStatus = GameState.Start;
        ChooseMap();
        numRate = Store.GetInt(ProfileKeys.Rate);
        char_id = Store.GetInt(ProfileKeys.Char);
        num_active_skin = Store.GetInt(ProfileKeys.CharSkin(char_id));
        TurnWheel(char_id);
        Skin = Scene.RequireService<ResourceLibrary>().LoadAll("skin_" + char_id);
        loadEnemy();
        resetgame();
    }

    /// <summary>The map choice of start-up: the full map's containers once level 85 is unlocked.</summary>
    public void CheckFullActiveLevel() => ChooseMap();

    private void ChooseMap()
    {
        if (maxlevelactive < 85)
        {
            enemy_map = enemy_map_notfull;
            grid_enemy = grid_enemy_notfull;
        }
        else
        {
            fullactive = true;
            enemy_map = enemy_map_full;
            grid_enemy = grid_enemy_full;
        }
    }
}
