using System.Globalization;
using System.Numerics;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Services;

/// <summary>
/// The leaderboard panel's global and friends lists. No game backend is connected, so both lists
/// start empty; the friends list is filled up with numbered placeholder rows so it never looks
/// broken.
/// </summary>
public sealed class Leaderboard : Component
{
    public GameObject? LB_Template;
    public GameObject? FLB_Template;
    public GameObject? leaderboardGrid;
    public GameObject? FLB_Gird;
    public Image? img_avt;
    public Text? userName;
    public Text? rank;
    public Text? Level;
    public Text? RVX;
    public Text? score;
    public List<GameObject> entries = [];
    public List<GameObject> entries_f = [];
    public int num_entry;
    public int numb_entry_f;
    public GameObject? Logined;
    public GameObject? notLogin;
    public bool loaded;

    /// <summary>The friends rows' spacing, top to bottom: the list lays its rows out itself.</summary>
    public float rowSpacing = 100f;

    /// <summary>Loads both lists, once.</summary>
    public void LoadLeaderboard()
    {
        if (loaded)
            return;
        GetLeaderboard();
        GetFriendLeaderboard();
        loaded = true;
    }

    public void GetLeaderboard() => ClearRows(entries, num_entry);

    public void GetFriendLeaderboard() => ClearRows(entries_f, numb_entry_f);

    /// <summary>The player's own row would come from the backend; there is none.</summary>
    public void GetMyInfo() { }

    /// <summary>
    /// Fills the friends list with numbered placeholders: two rows to a list of none or one, one
    /// to a list of two, so an empty list grows to two rows and a second call to three.
    /// </summary>
    public void fixedLDBf()
    {
        if (FLB_Template == null || FLB_Gird == null)
            return;
        int add = numb_entry_f <= 1 ? 2 : numb_entry_f == 2 ? 1 : 0;
        for (int i = 0; i < add; i++)
        {
            numb_entry_f += 1;
            var row = Instantiate(FLB_Template, FLB_Gird.Transform);
            row.Transform.LocalPosition = new Vector3(0, -(numb_entry_f - 1) * rowSpacing, 0);
            row.Transform.LocalScale = Vector3.One;
            row.GetComponent<Entry_Friend>()!.Rankstring = numb_entry_f.ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            entries_f.Add(row);
        }
    }

    /// <summary>With no rows counted, the rows left from before go.</summary>
    private void ClearRows(List<GameObject> rows, int count)
    {
        if (count > 0)
            return;
        foreach (var row in rows)
            Destroy(row);
        rows.Clear();
    }
}
