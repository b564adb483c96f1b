using System.Collections;
using System.Numerics;
using RavoltArena.Combat;
using RavoltArena.Platform.Timing;

namespace RavoltArena.Core;

public sealed partial class game_controller
{
    private static readonly WaitForSeconds TierPictureDelay = new(1f);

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
        if (current_level <= 84)
        {
            if (enemy_map != null)
                setEnemyMap(enemy_map.Transform, current_level - 1);
        }
        else
        {
            if (!fullactive)
                ChooseMap();
            fullactive = true;
        }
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

    private PlayerController? Fighter => Character?.GetComponent<PlayerController>();
}
