using System.Globalization;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Services;

/// <summary>
/// The screen of the game's own ad network: a sponsor card over everything else with a countdown,
/// which closes by itself when the countdown ends or earlier through its close control. The game
/// stands still meanwhile, so the countdown runs on real time; a frozen match still lets it end.
/// </summary>
public sealed class SponsorOverlay : Component, IUpdatable
{
    public Text? sponsorName;
    public Text? line;
    public Image? picture;
    public Text? countdown;

    /// <summary>The cards shown in turn, one per break.</summary>
    public SponsorCard[] cards = [];

    private Action<bool, string>? closed;
    private string sponsor = "";
    private double endsAt;
    private readonly ShownSecond shownSecond = new();
    private int breaks;

    public bool Showing { get; private set; }

    /// <summary>
    /// Puts the next card up for <paramref name="seconds"/> of real time; <paramref name="closed"/>
    /// hears once, when it goes, whether the countdown ran out and who the sponsor was.
    /// </summary>
    public void Show(float seconds, Action<bool, string>? closed)
    {
        if (Showing)
            throw new InvalidOperationException("a sponsor card is already up");
        Showing = true;
        this.closed = closed;
        endsAt = Time.UnscaledTimeAsDouble + seconds;
        var card = cards.Length > 0 ? cards[breaks++ % cards.Length] : null;
        sponsor = card?.Sponsor ?? "";
        if (sponsorName != null)
            sponsorName.Content = sponsor;
        if (line != null)
            line.Content = card?.Line ?? "";
        if (picture != null)
            picture.Sprite = card?.Picture;
        ShowCountdown();
        GameObject.SetActive(true);
        PauseHolds.Of(Scene).Hold(PauseHolds.AdBreak);
    }

    /// <summary>The close control: the card goes before its countdown ends.</summary>
    public void Close() => End(watched: false);

    public void Update()
    {
        // A hair of slack, so that a countdown of whole frames ends on its last frame, not one after.
        if (Time.UnscaledTimeAsDouble >= endsAt - 1e-6)
            End(watched: true);
        else
            ShowCountdown();
    }

    private void ShowCountdown()
    {
        long left = (long)Math.Ceiling(endsAt - Time.UnscaledTimeAsDouble);
        if (countdown != null && shownSecond.Changes(left))
            countdown.Content = left.ToString(CultureInfo.InvariantCulture);
    }

    // The one way out, whichever comes first: a second close in the same frame, or the countdown
    // ending in the frame the close was pressed, finds the card gone and pays nothing again.
    private void End(bool watched)
    {
        if (!Showing)
            return;
        Showing = false;
        var done = closed;
        closed = null;
        GameObject.SetActive(false);
        PauseHolds.Of(Scene).Release(PauseHolds.AdBreak);
        done?.Invoke(watched, sponsor);
    }
}
