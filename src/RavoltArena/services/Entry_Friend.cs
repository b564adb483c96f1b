using RavoltArena.Core;
using RavoltArena.Platform.UI;

namespace RavoltArena.Services;

/// <summary>A row of the friends leaderboard; with no social network connected, a numbered placeholder.</summary>
public sealed class Entry_Friend : ShownOnce
{
    public string Rankstring = "";
    public string facebookID = "";

    public Text? Rank;
    public Image? ProfilePic;

    protected override void OnFirstShown() => Show(Rank, Rankstring);
}
