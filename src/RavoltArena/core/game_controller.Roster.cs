using System.Collections;
using System.Globalization;
using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;
using RavoltArena.Platform.UI;

namespace RavoltArena.Core;

public sealed partial class game_controller
{
    /// <summary>
    /// Index of the level button that takes the game to the full map; it has no preview. It is
    /// also the index of the full map's first level, the one that button leads to.
    /// </summary>
    private const int FullMapGate = 84;

    private readonly List<Coroutine> waveSpawns = new();

    /// <summary>True while a match is being fought: the states a fight runs in, not its end or the menus.</summary>
    public bool InMatch => gameStatus is GameState.Playing or GameState.PowerUP or GameState.Zentora or GameState.Specials;

    /// <summary>
    /// Builds the wave grid and the five-portrait preview of the level with 0-based index
    /// <paramref name="level"/> and shows the preview on the first five children of <paramref name="obj"/>.
    /// </summary>
    public void setEnemyMap(Transform obj, int level)
    {
        (arr_enemy, slotEnemy) = Lineup(level);
        for (int k = 0; k < 5 && k < obj.ChildCount; k++)
        {
            var slot = obj.GetChild(k).GameObject;
            if (slotEnemy[k] == -1)
            {
                slot.SetActive(false);
                continue;
            }
            if (slot.GetComponent<Image>() is { } image)
            {
                image.Sprite = Skin_enemy[slotEnemy[k]];
                image.SetNativeSize();
            }
            slot.SetActive(true);
        }
    }

    /// <summary>The waves (3 × 2 places, -1 empty) and the preview slots of the level with 0-based index <paramref name="i"/>.</summary>
    public static (int[,] Waves, int[] Preview) Lineup(int i)
    {
        int n = i + 1, l = n / 5, r = n % 5;
        var waves = new int[3, 2] { { -1, -1 }, { -1, -1 }, { -1, -1 } };
        int[] preview;
        if (n <= 5)
        {
            waves[1, 0] = i;
            preview = [-1, -1, i, -1, -1];
        }
        else
        {
            switch (r)
            {
                case 0:
                    waves[1, 0] = l + 3;
                    preview = [-1, -1, l + 3, -1, -1];
                    break;
                case 1:
                    waves[0, 0] = l + 2;
                    waves[2, 0] = l + 3;
                    preview = [l + 2, -1, -1, -1, l + 3];
                    break;
                case 2:
                    waves[0, 0] = l + 1;
                    waves[1, 0] = l + 3;
                    waves[2, 0] = l + 2;
                    preview = [l + 1, -1, l + 3, l + 2, -1];
                    break;
                case 3:
                    waves[0, 0] = l + 2;
                    (waves[1, 0], waves[1, 1]) = (l, l + 1);
                    waves[2, 0] = l + 3;
                    preview = [l + 2, l, l + 1, l + 3, -1];
                    break;
                default:
                    (waves[0, 0], waves[0, 1]) = (l - 1, l);
                    waves[1, 0] = l + 3;
                    (waves[2, 0], waves[2, 1]) = (l + 1, l + 2);
                    preview = [l - 1, l, l + 3, l + 1, l + 2];
                    break;
            }
        }
        return (waves, preview);
    }

    /// <summary>
    /// How many levels, from level 1 on, <paramref name="kinds"/> enemy kinds can fill: the
    /// formula asks for later kinds as the levels go on, and a level needing a kind the scene
    /// lacks could not be fought.
    /// </summary>
    public static int PlayableLevels(int kinds)
    {
        int n = 0;
        while (Lineup(n).Preview.All(kind => kind < kinds))
            n++;
        return n;
    }

    /// <summary>The last level the scene's enemy kinds can fill; winning it leaves it current.</summary>
    /// <remarks>
    /// Worked out again only when the number of kinds changes: the walk makes every level's
    /// lineup, about 30 kB, and each card the fighter wheel brings to the front asks for it.
    /// </remarks>
    public int LastLevel
    {
        get
        {
            if (Enemy_templates.Length != lastLevelKinds)
            {
                lastLevelKinds = Enemy_templates.Length;
                lastLevel = PlayableLevels(lastLevelKinds);
            }
            return lastLevel;
        }
    }

    private int lastLevelKinds = -1;
    private int lastLevel;

    /// <summary>The previews of every level button of the map in use.</summary>
    public void loadEnemy()
    {
        Skin_enemy = Scene.RequireService<ResourceLibrary>().LoadAll("enemy");
        DrawPreviews(grid_enemy);
    }

    /// <summary>The previews of every level button of the full map.</summary>
    public void loadEnemyfull() => DrawPreviews(grid_enemy_full);

    private void DrawPreviews(GameObject? grid)
    {
        if (grid == null)
            return;
        // The full map holds the levels beyond the first map's: its first button is the level the
        // first map's gate leads to.
        int first = grid == grid_enemy_full ? FullMapGate : 0;
        var buttons = grid.Transform;
        for (int c = 0; c < buttons.ChildCount; c++)
        {
            if (first == 0 && c == FullMapGate)
            {
                Log.Write(c.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            var button = buttons.GetChild(c);
            if (button.ChildCount > 0)
                setEnemyMap(button.GetChild(0), first + c);
        }
    }

    /// <summary>Chooses a level of the full map and opens its detail panel a moment later.</summary>
    public void LevelClick(int level)
    {
        current_level = level;
        if (enemy_map != null)
            setEnemyMap(enemy_map.Transform, level - 1);
        Invoke(nameof(showpanel_2), 0.7f);
    }

    public void showpanel_2()
    {
        Panel_2Full?.SetActive(true);
        Panel_1Full?.SetActive(false);
    }

    /// <summary>Counts the waves that still hold an enemy.</summary>
    public int numbWave()
    {
        NumbWave = 0;
        for (int w = 0; w < 3; w++)
        {
            if (arr_enemy[w, 0] != -1 || arr_enemy[w, 1] != -1)
                NumbWave++;
        }
        return NumbWave;
    }

    /// <summary>Starts the next wave, or wins the match when none is left.</summary>
    public void loadnextboss()
    {
        MaxBloodEnemy = 0;
        CurrentBloodEnemy = 0;
        if (numbWave() == 0)
        {
            ShowWaveCount();
            Win();
            return;
        }
        for (int w = 0; w < 3; w++)
        {
            Enemyinwave = 0;
            bool first = arr_enemy[w, 0] != -1, second = arr_enemy[w, 1] != -1;
            if (!first && !second)
                continue;
            Enemyinwave = (first ? 1 : 0) + (second ? 1 : 0);
            var (single, pair) = PortraitGroups();
            if (first != second)
            {
                int place = first ? 0 : 1;
                single?.SetActive(true);
                pair?.SetActive(false);
                ShowWaveCount();
                ShowPortrait(single, 0, arr_enemy[w, place]);
                SpawnLater(w, place, place + 2);
            }
            else
            {
                single?.SetActive(false);
                pair?.SetActive(true);
                for (int q = 0; q < 2; q++)
                {
                    ShowWaveCount();
                    ShowPortrait(pair, q, arr_enemy[w, q]);
                    SpawnLater(w, q, q + 2);
                }
            }
            return;
        }
    }

    /// <summary>Counts the enemy of wave <paramref name="x"/>, place <paramref name="y"/> into the wave's health and brings it on after <paramref name="time"/> seconds.</summary>
    public IEnumerator delaynextboss(int x, int y, float time)
    {
        int kind = arr_enemy[x, y];
        int health = (int)EnemyBlood[kind].X;
        MaxBloodEnemy += health;
        CurrentBloodEnemy += health;
        setEnemyBold();
        yield return new WaitForSeconds(time);
        if (poolEnemy == null)
            yield break;
        var enemy = Instantiate(Enemy_templates[kind]);
        enemy.Transform.SetParent(poolEnemy.Transform, worldPositionStays: true);
        enemy.Transform.LocalScale = new Vector3(1, 1, enemy.Transform.LocalScale.Z);
        enemy.Transform.LocalPosition += new Vector3(1000, Random.Range(-200f, 200f), 0);
        if (enemy.GetComponent<EnemyController>() is { } controller)
            controller.bold_max = EnemyBlood[kind];
        arr_enemy[x, y] = -1;
    }

    /// <summary>The enemy bar's health fill: the wave's remaining share of its starting health.</summary>
    public void setEnemyBold()
    {
        if (MaxBloodEnemy == 0)
            return;
        if (EnemyBarChild(1, 0, 0)?.GetComponent<Image>() is { } fill)
            fill.FillAmount = CurrentBloodEnemy / (float)MaxBloodEnemy;
    }

    private void SpawnLater(int wave, int place, float delay) => waveSpawns.Add(StartCoroutine(delaynextboss(wave, place, delay)));

    /// <summary>Freezes what a finished match left on the field: wave spawns not yet arrived are cancelled, every enemy stops.</summary>
    private void StopField()
    {
        CancelWaveSpawns();
        ForEachEnemy(static enemy => enemy.GetComponent<EnemyController>()?.stopBoss());
    }

    /// <summary>Clears the field for the next match: no pending wave spawn and no enemy is left.</summary>
    private void ClearField()
    {
        CancelWaveSpawns();
        ForEachEnemy(enemy => Destroy(enemy));
    }

    private void CancelWaveSpawns()
    {
        foreach (var spawn in waveSpawns)
            spawn.Stop();
        waveSpawns.Clear();
    }

    private void ForEachEnemy(Action<GameObject> act)
    {
        if (poolEnemy == null)
            return;
        var enemies = poolEnemy.Transform;
        for (int i = enemies.ChildCount - 1; i >= 0; i--)
            act(enemies.GetChild(i).GameObject);
    }

    private void ShowWaveCount()
    {
        if (EnemyBarChild(0, 0)?.GetComponent<Text>() is { } count)
            count.Content = NumbWave.ToString(CultureInfo.InvariantCulture);
    }

    private (GameObject? Single, GameObject? Pair) PortraitGroups()
    {
        var holder = EnemyBarChild(2, 0);
        return holder == null || holder.Transform.ChildCount < 2
            ? (null, null)
            : (holder.Transform.GetChild(0).GameObject, holder.Transform.GetChild(1).GameObject);
    }

    private void ShowPortrait(GameObject? group, int index, int kind)
    {
        if (group == null || index >= group.Transform.ChildCount || kind >= Skin_enemy.Length)
            return;
        if (group.Transform.GetChild(index).GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = Skin_enemy[kind];
            image.SetNativeSize();
        }
    }

    private GameObject? EnemyBarChild(params ReadOnlySpan<int> path)
    {
        var t = enemy_menu?.Transform;
        foreach (int index in path)
        {
            if (t == null || index >= t.ChildCount)
                return null;
            t = t.GetChild(index);
        }
        return t?.GameObject;
    }
}
