using RavoltArena.Core;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;

namespace RavoltArena.World;

/// <summary>
/// Owns the music and the shared sound effects and the two player switches that turn them off.
/// Children: 0 is the menu music (its children 0 and 1 the fight and super-mode music), 1 the
/// effects group whose children carry the effects in the order of the methods below.
/// </summary>
public sealed class soundbase : Component
{
    public static soundbase? current;

    /// <summary>0 when sound effects are on, 1 when off.</summary>
    public int soundOn;

    /// <summary>0 when music is on, 1 when off.</summary>
    public int musicOn;

    /// <summary>The sound switch: child 0 its look for on, child 1 for off.</summary>
    public GameObject? btnSound;

    /// <summary>The music switch: child 0 its look for on, child 1 for off.</summary>
    public GameObject? btnMusic;

    protected override void OnEnable()
    {
        if (current != null && current.IsAlive && current != this)
        {
            DestroyImmediate(GameObject);
            return;
        }
        current = this;
    }

    // The settings are read, and the menu music started, once the scene around the sound bank is
    // laid out: its switches are wired after the component is added.
    protected override void Start() => initsound();

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }

    public void initsound()
    {
        var store = Scene.RequireService<IKeyValueStore>();
        soundOn = store.GetInt(ProfileKeys.Sound);
        musicOn = store.GetInt(ProfileKeys.Music);
        ShowLook(btnMusic, musicOn != 0);
        ShowLook(btnSound, soundOn != 0);
        ChangeMenuMusic(musicOn == 0);
    }

    /// <summary>Sound effects on (true) or off (false); effects already playing go on.</summary>
    public void swichSound(bool stt)
    {
        soundOn = stt ? 0 : 1;
        Scene.RequireService<IKeyValueStore>().SetInt(ProfileKeys.Sound, soundOn);
    }

    /// <summary>Music on or off; only the menu music follows at once, a fight track already playing goes on.</summary>
    public void swichMusic(bool stt)
    {
        musicOn = stt ? 0 : 1;
        Scene.RequireService<IKeyValueStore>().SetInt(ProfileKeys.Music, musicOn);
        ChangeMenuMusic(stt);
    }

    public void ChangeMenuMusic(bool stt)
    {
        if (stt)
            MenuMusic?.Play();
        else
            MenuMusic?.Stop();
    }

    public void PlayIngameMusic()
    {
        if (musicOn != 0)
            return;
        MenuMusic?.Stop();
        FightMusic?.Play();
    }

    public void stopIngameMusic()
    {
        if (musicOn != 0)
            return;
        MenuMusic?.Play();
        FightMusic?.Stop();
    }

    public void swichSuperM(bool stt)
    {
        if (musicOn != 0)
            return;
        if (stt)
            SuperMusic?.Play();
        else
            SuperMusic?.Stop();
    }

    public void buttonSound() => PlayEffect(0);
    public void charscream() => PlayEffect(1);
    public void chardie() => PlayEffect(2);
    public void items() => PlayEffect(3);
    public void coins() => PlayEffect(4);
    public void enemyscream() => PlayEffect(5);
    public void enemydie() => PlayEffect(6);
    public void getcoins() => PlayEffect(7);
    public void opengate() => PlayEffect(8);
    public void EnemyWhoosh() => PlayEffect(9);
    public void cheer() => PlayEffect(10);
    public void earncoins() => PlayEffect(11);
    public void btn_disactive() => PlayEffect(12);
    public void X2() => PlayEffect(13);
    public void scoring() => PlayEffect(14);
    public void tick() => PlayEffect(15);
    public void CharTwirl() => PlayEffect(16);
    public void SoundVS() => PlayEffect(17);
    public void CharWhoosh() => PlayEffect(18);

    private AudioSource? MenuMusic => SourceAt(Transform, 0);

    private AudioSource? FightMusic => Transform.ChildCount > 0 ? SourceAt(Transform.GetChild(0), 0) : null;

    private AudioSource? SuperMusic => Transform.ChildCount > 0 ? SourceAt(Transform.GetChild(0), 1) : null;

    private void PlayEffect(int index)
    {
        if (soundOn != 0 || Transform.ChildCount < 2)
            return;
        SourceAt(Transform.GetChild(1), index)?.Play();
    }

    private static AudioSource? SourceAt(Transform parent, int index) =>
        index < parent.ChildCount ? parent.GetChild(index).GameObject.GetComponent<AudioSource>() : null;

    private static void ShowLook(GameObject? control, bool off)
    {
        if (control == null || control.Transform.ChildCount < 2)
            return;
        control.Transform.GetChild(1).GameObject.SetActive(off);
        control.Transform.GetChild(0).GameObject.SetActive(!off);
    }
}
