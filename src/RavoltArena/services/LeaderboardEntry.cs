using RavoltArena.Core;
using RavoltArena.Platform.UI;

namespace RavoltArena.Services;

/// <summary>A row of the global leaderboard: its texts are filled in before it is first shown.</summary>
public sealed class LeaderboardEntry : ShownOnce
{
    /// <summary>The longest name a row shows whole; longer ones are cut to fit the row.</summary>
    public const int NameFits = 15;

    public string Rankstring = "";
    public string UserNamestring = "";
    public string Scorestring = "";
    public string Levelstring = "";
    public string Starstring = "";
    public string facebookID = "";

    public Text? Rank;
    public Text? Score;
    public Text? RVX;
    public Text? Level;
    public Text? UserName;
    public Image? ProfilePic;

    protected override void OnFirstShown()
    {
        Show(Rank, Rankstring);
        UserNamestring = Cut(UserNamestring);
        Show(UserName, UserNamestring);
        Show(Score, Scorestring);
        Show(RVX, Starstring);
        Show(Level, Levelstring);
    }

    /// <summary>A name that fits the row: up to 15 characters whole, else its first 15 cut back to the last whole word.</summary>
    public static string Cut(string name)
    {
        if (name.Length <= NameFits)
            return name;
        var cut = name[..NameFits];
        int space = cut.LastIndexOf(' ');
        return space >= 0 ? cut[..space] : cut;
    }
}
