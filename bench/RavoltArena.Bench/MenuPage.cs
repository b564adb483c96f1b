namespace RavoltArena.Bench;

/// <summary>The pages around the fight that <see cref="MenuBench"/> steps, idle or in motion.</summary>
public enum MenuPage
{
    /// <summary>The main page idle: clouds, a free reward counting down, the other offered, the more-games rotation.</summary>
    MainIdle,
    /// <summary>The focus ring moving between the main page's controls, right and left twice a second.</summary>
    MainFocusMoving,
    /// <summary>The map resting on the level panel, its own reward counting down.</summary>
    MapIdle,
    /// <summary>The map's strip gliding from one level's spot to the next, again every 2.5 s.</summary>
    MapTravel,
    /// <summary>The fighter panel open, nothing pressed.</summary>
    FighterPanelIdle,
    /// <summary>The fighter wheel turning one card on, once a second, by the focused Next control.</summary>
    FighterWheelTurning,
    /// <summary>The tier list dragged a step up and a step down in turn, sliding and snapping between.</summary>
    TierListSliding,
    /// <summary>The prize wheel turning, one turn after another.</summary>
    PrizeWheelTurning,
    /// <summary>The full map's level list dragged down and up in turn.</summary>
    FullMapScrolling,
    /// <summary>The settings panel open over the main page.</summary>
    Settings,
    /// <summary>The pause panel open over a match.</summary>
    Pause,
}
