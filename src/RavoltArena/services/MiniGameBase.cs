using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Services;

/// <summary>
/// A mini-game of prize slots under a spin gate: it owns the slots in play and asks the gate
/// before every round. Set up again at every start of the gate's game, so slots switched on or off
/// in the scene count from the next set-up.
/// </summary>
public abstract class MiniGameBase : Component
{
    /// <summary>The spin gate; without one every request plays at once.</summary>
    public MiniGame_Controller? _Controller;
    public GameObject? _Rewards;
    public bool _SetupGameWhenEnabled;
    public CallbackList _OnStart = new();

    /// <summary>The slots in play, in scene order; a slot index always means an index into this list.</summary>
    public List<PrizeSlot> mRewards = new();

    protected override void OnEnable()
    {
        if (_SetupGameWhenEnabled)
            Invoke(nameof(SetupGame), 0f);
    }

    public virtual void SetupGame()
    {
        ApplyLayout();
        _OnStart.Invoke();
    }

    public virtual void ApplyLayout()
    {
        mRewards = _Rewards?.GetComponentsInChildren<PrizeSlot>(includeInactive: true) ?? new List<PrizeSlot>();
        FilterRewards();
        mRewards.RemoveAll(slot => slot.Probability <= 0);
    }

    public virtual void FilterRewards() { }

    public virtual bool CanPlayAnotherRound() => true;

    public virtual void StartRound() { }

    public virtual void CancelRound() { }

    /// <summary>Plays a round at once without a gate, or asks the gate, which starts or cancels it.</summary>
    public void TryPlayingRound()
    {
        if (_Controller == null)
            StartRound();
        else
            _Controller.ValidateRound();
    }
}
