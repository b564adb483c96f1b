using System.Collections;
using System.Globalization;
using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Timing;
using RavoltArena.Platform.UI;

namespace RavoltArena.Core;

public sealed partial class game_controller
{
    private static readonly WaitForSeconds TierPictureDelay = new(1f);
    private static readonly WaitForSeconds PanelDelay = new(0.5f);

    /// <summary>The fighter at tier 0 with full gauges on its start spot, and the current level's waves ready.</summary>
    public void resetChar()
    {
        btn_upPower?.SetActive(true);
        cur_skin = 0;
        setChar_sprite(0);
        Fighter?.setBold_damn(0);
        if (Character != null)
        {
            var fighter = Character.Transform;
            if (fighter.ChildCount > 1)
                fighter.GetChild(1).GameObject.SetActive(true);
            if (fighter.ChildCount > 3)
            {
                var effects = fighter.GetChild(3);
                for (int i = 0; i < 2 && i < effects.ChildCount; i++)
                    effects.GetChild(i).GameObject.SetActive(false);
            }
            fighter.LocalPosition = new Vector3(-400, 0, fighter.LocalPosition.Z);
        }
        if (current_level > 84)
        {
            if (!fullactive)
                ChooseMap();
            fullactive = true;
        }
        // Every match starts from its level's whole formula, on the full map too, now that the
        // enemy kinds fill its levels: a replayed level would otherwise meet the waves already spent.
        ShowLevelPreview();
    }

    /// <summary>Shows tier <paramref name="cur_skin"/>'s picture and the fighter's name.</summary>
    public void setChar_sprite(int cur_skin)
    {
        if (CharName != null && char_id < charname.Length)
            CharName.Content = charname[char_id];
        if (cur_skin < 0 || cur_skin >= Skin.Length)
            return;
        foreach (var image in char_img)
        {
            image.Sprite = Skin[cur_skin];
            image.SetNativeSize();
        }
    }

    /// <summary>The power-up button: one tier up in the match, up to one above the tiers bought.</summary>
    public void upPower()
    {
        if (gameStatus != GameState.Playing)
            return;
        if (Tut_in)
        {
            pushPanel?.SetActive(false);
            Tut_in = false;
            Tut_menu = true;
            Store.SetInt(ProfileKeys.Tutorial, 1);
        }
        cur_skin += 1;
        ActiveSkill(cur_skin);
        if (cur_skin > num_active_skin)
            btn_upPower?.SetActive(false);
        Fighter?.updatePower();
        StartCoroutine(delaysetChar());
    }

    public IEnumerator delaysetChar()
    {
        yield return TierPictureDelay;
        setChar_sprite(cur_skin);
    }

    /// <summary>Selects fighter <paramref name="id"/>, or shows the coming-soon place for ids above 3.</summary>
    public void loadskin1(int id)
    {
        if (id > 3)
        {
            Log.Write("Comming Soon");
            TurnWheel(char_id);
            if (CharName != null && charname.Length > 4)
                CharName.Content = charname[4];
            Normal?.SetActive(false);
            comming?.SetActive(true);
            return;
        }
        char_id = id;
        Store.SetInt(ProfileKeys.Char, id);
        num_active_skin = Store.GetInt(ProfileKeys.CharSkin(id));
        TurnWheel(id);
        Normal?.SetActive(true);
        comming?.SetActive(false);
        resetChar();
    }

    /// <summary>Buys tier <paramref name="idPrice"/>, which must be the next one: the upgrade count + 2.</summary>
    public void activeSkin(int idPrice)
    {
        int next = num_active_skin + 2;
        if (idPrice > next)
        {
            ShowFighterMessage($"Level {idPrice} is required to upgrade to previous level {idPrice - 1}");
            return;
        }
        // A tier already owned, or one past the last, is never charged for (a stale control may still offer it).
        if (idPrice < next || idPrice >= PriceSkin.Length)
            return;
        if (coins < PriceSkin[idPrice])
        {
            popup?.SetActive(true);
            return;
        }
        AddCoin(-PriceSkin[idPrice]);
        World.soundbase.current?.cheer();
        GrantTier();
        Services.KQ_Interface.Current?.LogEventInt("tier bought", idPrice);
        ShowFighterMessage("Cool! You are Super Ravolt " + idPrice.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The tutorial's free tier.</summary>
    public void activeSkinTutorial()
    {
        World.soundbase.current?.cheer();
        GrantTier();
        ShowFighterMessage("Cool! You are Super Ravolt 2");
    }

    // The sequence under way: a close pressed during the opening's wait replaces it, so the panel stays closed.
    private Coroutine? panelSequence;

    public void openShop() => RunPanelSequence(true);

    public void closeShop() => RunPanelSequence(false);

    private void RunPanelSequence(bool state)
    {
        StopCoroutine(panelSequence);
        panelSequence = StartCoroutine(activeCharpanel(state));
    }

    public IEnumerator activeCharpanel(bool state)
    {
        var tween = CharPanel?.GetComponent<TweenAnimation>();
        if (state)
        {
            yield return PanelDelay;
            CharPanel?.SetActive(true);
            tween?.Play();
        }
        else
        {
            yield return new WaitForSeconds(0f);
            tween?.Rewind();
            CharPanel?.SetActive(false);
        }
    }

    private void GrantTier()
    {
        SetTierCount(char_id, num_active_skin + 1);
        World.ListPositionCtrl.Instance?.updateActive();
    }

    /// <summary>
    /// Stores fighter <paramref name="fighter"/>'s upgrade count; when it is the selected fighter,
    /// the count in memory and the carousel's follow the key, so the next purchase builds on it.
    /// </summary>
    private void SetTierCount(int fighter, int count)
    {
        Store.SetInt(ProfileKeys.CharSkin(fighter), count);
        if (char_id != fighter)
            return;
        num_active_skin = count;
        if (World.ListPositionCtrl.Instance is { } list)
            list.numbActiveSkin = count;
    }

    private void ShowFighterMessage(string message)
    {
        if (popupskin == null)
            return;
        if (popupskin.Transform.ChildCount > 1 && popupskin.Transform.GetChild(1).ChildCount > 0
            && popupskin.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<Text>() is { } text)
            text.Content = message;
        popupskin.SetActive(true);
    }

    private void TurnWheel(int id)
    {
        if (CharPanel != null && CharPanel.Transform.ChildCount > 0)
            CharPanel.Transform.GetChild(0).LocalEulerAngles = new Vector3(0, 72 * id, 0);
    }

    private PlayerController? Fighter => Character?.GetComponent<PlayerController>();
}
