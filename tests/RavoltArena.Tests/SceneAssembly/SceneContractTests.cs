using System.Reflection;
using RavoltArena.Combat;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Tests.SceneAssembly;

/// <summary>
/// The names, tags and child orders the game's components rely on, in one table. Each row names
/// the object a component reaches (a controller or sound manager field, or a scene path), the
/// child it reads by index and what it expects there, so a change of the layout that breaks a
/// component's reach fails here with that object's name.
/// </summary>
[Collection(GameCollection.Name)]
public class SceneContractTests
{
    public sealed record Expect(string Says, Func<GameObject, string?> Fails);

    public sealed record Row(string Owner, string ChildPath, Expect Expect)
    {
        public override string ToString() => $"{Owner}{(ChildPath.Length > 0 ? " child " + ChildPath : "")}: {Expect.Says}";
    }

    private static readonly Expect Exists = new("exists", _ => null);

    private static Expect Has<T>() where T : class =>
        new($"has a {typeof(T).Name}", go => go.GetComponent<T>() == null ? $"no {typeof(T).Name} on '{go.Name}'" : null);

    private static Expect Children(int count, Expect? each = null) =>
        new($"{count} children" + (each == null ? "" : $", each {each.Says}"), go =>
        {
            if (go.Transform.ChildCount != count)
                return $"'{go.Name}' has {go.Transform.ChildCount} children";
            for (int i = 0; each != null && i < count; i++)
            {
                if (each.Fails(go.Transform.GetChild(i).GameObject) is { } failure)
                    return $"child {i}: {failure}";
            }
            return null;
        });

    private static Expect FirstChild(Expect inner) =>
        new($"child 0 {inner.Says}", go => go.Transform.ChildCount == 0 ? $"'{go.Name}' has no children" : inner.Fails(go.Transform.GetChild(0).GameObject));

    private static readonly Expect Fill = new("is a filled image", go =>
        go.GetComponent<Image>() is { Type: ImageType.Filled } ? null : $"'{go.Name}' has no filled image");

    private static Expect Tagged(string tag) => new($"is tagged \"{tag}\"", go => go.Tag == tag ? null : $"'{go.Name}' is tagged \"{go.Tag}\"");

    private static readonly Expect FiveImages = Children(5, Has<Image>());

    private static readonly string[] ControllerObjects =
    [
        "Pa_main", "Pa_Over", "BG_menu", "BG_ingame", "menuIngame", "CharPanel", "Panel_1Full", "Panel_2Full",
        "Character", "poolEnemy", "pool_items", "enemy_menu", "btn_upPower", "bean_ingame",
        "popup_endgame", "Title_endgame", "popupRate", "PushPanel", "popupremove", "popupskin", "popup", "pushPanel",
        "Btn_X2", "TextEffectX2", "TextEffectMap", "TextEffectFree", "CharName", "Normal", "comming", "cheatLevel", "cheatRVX",
    ];

    public static TheoryData<Row> Rows()
    {
        var rows = new TheoryData<Row>();
        foreach (var field in ControllerObjects)
            rows.Add(new Row(field, "", Exists));
        Row[] layout =
        [
            // The controller: the fighter wheel turned per fighter, the fighter's model holder.
            new("CharPanel", "0", Exists),
            new("Character", "1", Exists),
            new("Character", "2", Exists),
            new("Character", "3", Children(2)),
            // The end of a match: the two banners with their tweens, the payout lines.
            new("popup_endgame", "0", Has<TweenAnimation>()),
            new("popup_endgame", "1", Has<TweenAnimation>()),
            new("Pa_Over", "2/2", Has<Text>()),
            new("Pa_Over", "2/3/0", Has<Text>()),
            new("Pa_Over", "2/4/0", Has<Text>()),
            new("Pa_Over", "2/5/0", Exists),
            new("Canvas/Pa_Over/GroupBtn", "2", Exists),
            // The roster: the enemy bar, the level buttons of both maps and the level panels.
            new("enemy_menu", "0/0", Has<Text>()),
            new("enemy_menu", "1/0/0", Fill),
            new("enemy_menu", "2/0/0/0", Has<Image>()),
            new("enemy_menu", "2/0/1/0", Has<Image>()),
            new("enemy_menu", "2/0/1/1", Has<Image>()),
            new("grid_enemy_notfull", "", Children(85, FirstChild(FiveImages))),
            // The full map: levels 85 to 134, as far as the thirty enemy kinds fill them.
            new("grid_enemy_full", "", Children(50, FirstChild(FiveImages))),
            new("enemy_map_notfull", "", FiveImages),
            new("enemy_map_full", "", FiveImages),
            // Fighters and tiers: the message popup's text.
            new("popupskin", "1/0", Has<Text>()),
            // The fighter's gauges.
            new("Canvas/menuIngame/char_menu", "0/0/0", Has<Text>()),
            new("Canvas/menuIngame/char_menu", "1/0/0", Fill),
            new("Canvas/menuIngame/char_menu", "1/1/0", Fill),
            // Sound: the menu music with the fight and super-mode music under it, one source per effect.
            new("soundbase", "0", Has<AudioSource>()),
            new("soundbase", "0/0", Has<AudioSource>()),
            new("soundbase", "0/1", Has<AudioSource>()),
            new("soundbase", "1", Children(19, Has<AudioSource>())),
            new("btnSound", "", Children(2)),
            new("btnMusic", "", Children(2)),
            // Tags the fight looks for.
            new("World/Field/BorderLeft", "", Tagged("border")),
            new("World/Field/BorderRight", "", Tagged("border")),
            new("World/Field/BorderTop", "", Tagged("border")),
            new("World/Field/BorderBottom", "", Tagged("border")),
            new("World/Field/EnemyShots", "", Tagged("enemy_hit_target")),
            new("World/Field/MoveArea", "", Tagged("move")),
            new("World/Field/NoMoveArea", "", Tagged("non move")),
            // The fight: the fighter and its model, the projectiles, the enemies.
            new("Character", "", Has<PlayerController>()),
            new("Character", "", Has<BoxCollider2D>()),
            new("char_anim[0]", "", Has<char_anim>()),
            new("char_anim[3]", "1", Children(6, Has<AudioSource>())),
            new("multi_skill[0]", "0", Has<TweenAnimation>()),
            new("Enemy_templates[0]", "", Has<EnemyController>()),
            new("Enemy_templates[19]", "", Has<BoxCollider2D>()),
        ];
        foreach (var row in layout)
            rows.Add(row);
        for (int kind = 0; kind < 5; kind++)
            rows.Add(new Row($"item_templates[{kind}]", "", Tagged("item_" + kind)));
        foreach (var shots in new[] { "single_skill", "multi_skill", "special_skill", "special_skill2", "special_skill3" })
        {
            rows.Add(new Row(shots + "[1]", "", Tagged("char_hit")));
            rows.Add(new Row(shots + "[1]", "0", Exists));
        }
        rows.Add(new Row("Enemy_templates[4]", "", new Expect("shoots three \"enemy_hit\" shots", EnemyShotsTagged)));
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_scene_keeps_what_its_components_reach(Row row)
    {
        using var f = new GameFixture();
        var owner = Owner(f, row.Owner);
        Assert.True(owner != null, $"{row}: the scene has no {row.Owner}");
        var target = owner!.Transform;
        foreach (var step in row.ChildPath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            int index = int.Parse(step, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(index < target.ChildCount, $"{row}: '{target.GameObject.Name}' has only {target.ChildCount} children");
            target = target.GetChild(index);
        }
        if (row.Expect.Fails(target.GameObject) is { } failure)
            Assert.Fail($"{row}: {failure}");
    }

    private static string? EnemyShotsTagged(GameObject enemy)
    {
        var e = enemy.GetComponent<EnemyController>()!;
        return new[] { e.pref_skill1, e.pref_skill2, e.pref_skill3 }.All(t => t?.Tag == "enemy_hit") ? null : "a shot is not tagged \"enemy_hit\"";
    }

    /// <summary>
    /// A field of the controller, the sound manager or the player fighter by its name (an element of
    /// an array field as "name[i]"), the sound manager itself, or a scene path.
    /// </summary>
    private static GameObject? Owner(GameFixture f, string name)
    {
        if (name == "soundbase")
            return soundbase.current?.GameObject;
        int bracket = name.IndexOf('[', StringComparison.Ordinal);
        string field = bracket < 0 ? name : name[..bracket];
        int index = bracket < 0 ? -1 : int.Parse(name[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
        var player = f.Controller.Character?.GetComponent<PlayerController>();
        foreach (object holder in new object?[] { f.Controller, soundbase.current, player }.OfType<object>())
        {
            var info = holder.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance);
            if (info == null)
                continue;
            object? value = info.GetValue(holder);
            if (index >= 0)
                value = value is GameObject[] array && index < array.Length ? array[index] : null;
            return value switch { GameObject go => go, Component c => c.GameObject, _ => null };
        }
        return f.Scene.FindIncludingInactive(name);
    }
}
